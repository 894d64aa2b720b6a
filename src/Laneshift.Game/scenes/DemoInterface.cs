/*
 * Adds two kinds of interface to a scene: a label and a spark effect attached to the car, and a
 * canvas with a header, a button and a slider. The button's handler captures the audio source, the
 * click clip and the sparks object, so these are made before it. The slider writes to the scene's
 * audio system.
 */
using System.Numerics;
using Laneshift.Engine.Audio;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>The demo scene's interface: a title, a floating label over the car, a button that fires sparks and a volume slider.</summary>
internal static class DemoInterface
{
    public static void Build(Scene scene, GameObject car)
    {
        var label = car.AddComponent<TextLabel3D>();
        label.Text = "PLAYER";
        label.Offset = new Vector3(0, 2.2f, 0);
        label.PixelSize = 30f;
        label.Color = new Color(1f, 0.95f, 0.6f);

        var sparks = scene.CreateObject("Sparks", car);
        sparks.Transform.LocalPosition = new Vector3(1f, 0.4f, 1.6f);
        // The object is switched off before the effect is added, so the sparks wait for the
        // button.
        sparks.SetActive(false);
        sparks.AddComponent<ParticleEffect>().Settings = EffectPresets.Sparks;

        var canvas = UiBuilder.CreateCanvas(scene, "Demo Canvas");
        var header = UiBuilder.CreateImage(canvas.GameObject, "Header", new Vector2(640, 120), new Color(0.06f, 0.08f, 0.16f, 0.72f));
        header.CornerRadius = 24f;
        header.RectTransform.Place(new Vector2(0, 0), new Vector2(48, 48), new Vector2(640, 120));
        var title = UiBuilder.CreateText(header.GameObject, "Title", "LANESHIFT", new Vector2(600, 70), 64f, TextAlignment.MiddleLeft);
        title.Bold = true;
        // Offsets run from the header's centre with positive Y downwards, so -16 puts the title
        // above the subtitle at 34.
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -16), new Vector2(580, 70));
        var subtitle = UiBuilder.CreateText(header.GameObject, "Subtitle", "Hold to go, drag to shift lanes", new Vector2(600, 40), 28f, TextAlignment.MiddleLeft);
        subtitle.Color = new Color(0.6f, 0.85f, 1f);
        subtitle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 34), new Vector2(580, 40));

        // The clip is made once and reused by each press.
        var click = ClipSynth.UiClick();
        var audio = canvas.GameObject.AddComponent<AudioSource>();
        var button = UiBuilder.CreateButton(canvas.GameObject, "Boost Button", "BOOST", new Vector2(300, 100), () =>
        {
            audio.PlayOneShot(click);
            sparks.SetActive(true);
        });
        button.RectTransform.Place(new Vector2(1, 1), new Vector2(-64, -64), new Vector2(300, 100));

        var volumeLabel = UiBuilder.CreateText(canvas.GameObject, "Volume Label", "VOLUME", new Vector2(400, 40), 28f, TextAlignment.MiddleLeft);
        volumeLabel.Bold = true;
        // The slider's top is 64 + 36 = 100 above the bottom edge, so the label at 112 clears it
        // by 12.
        volumeLabel.RectTransform.Place(new Vector2(0, 1), new Vector2(64, -112), new Vector2(400, 40));
        var slider = UiBuilder.CreateSlider(canvas.GameObject, "Volume", new Vector2(400, 36), 0.8f);
        slider.RectTransform.Place(new Vector2(0, 1), new Vector2(64, -64), new Vector2(400, 36));
        // The audio system is looked up at each change, and the slider's value is passed on
        // unscaled.
        slider.OnValueChanged.AddListener(v => scene.Context.GetSystem<AudioSystem>().ListenerVolume = v);
    }
}
