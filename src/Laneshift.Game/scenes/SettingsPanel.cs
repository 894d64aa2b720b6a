using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the settings builder made: the two volume sliders with their on/off icons, the name entry and the close control.</summary>
public sealed record SettingsPanel(
    GameObject Root, Slider Sound, GameObject SoundOn, GameObject SoundOff, Slider Music, GameObject MusicOn, GameObject MusicOff, InputField Name,
    Button Close);
