using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>A text label floating in the world at its object's position plus <see cref="Offset"/>, always facing the camera.</summary>
public sealed class TextLabel3D : Behaviour
{
    private UiSystem? _system;

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Text height in pixels at <see cref="ReferenceDistance"/> from the camera.</summary>
    public float PixelSize { get; set; } = 36f;

    /// <summary>Camera distance in world units at which the text is <see cref="PixelSize"/> high; 0 keeps that height at any distance.</summary>
    public float ReferenceDistance { get; set; } = 10f;

    /// <summary>World-space offset from the object's position, in world units.</summary>
    public Vector3 Offset { get; set; } = new(0, 2, 0);

    public bool Bold { get; set; } = true;

    public Vector3 WorldPosition => Transform.Position + Offset;

    protected internal override void OnEnable()
    {
        _system = Context.GetSystem<UiSystem>();
        _system.Register(this);
    }

    protected internal override void OnDisable() => _system?.Unregister(this);

    internal void AddCommand(List<UiDrawCommand> commands)
    {
        if (Text.Length == 0 || !IsActiveAndEnabled)
        {
            return;
        }

        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Label3D,
            Text = Text,
            Color = Color,
            FontSize = PixelSize,
            Bold = Bold,
            WorldPosition = WorldPosition,
            ReferenceDistance = ReferenceDistance,
            Alignment = TextAlignment.MiddleCenter,
        });
    }
}
