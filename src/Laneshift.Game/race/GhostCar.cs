using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Replays;

namespace Laneshift.Game.Race;

/// <summary>
/// Drives a see-through copy of the player's car along a recorded track, counting race time from the start.
/// It has no collider, so nothing meets it.
/// </summary>
public sealed class GhostCar : Behaviour, IOutsideReplay
{
    private float _seconds;

    public GhostTrack? Track { get; set; }

    public float Seconds => _seconds;

    /// <summary>How see-through the ghost is: enough to tell it from the cars that can be hit.</summary>
    public const float Opacity = 0.45f;

    private bool _dressed;

    protected override void Update()
    {
        if (Track is null)
        {
            return;
        }

        if (!_dressed && Game_Manager.ins?.CurrentPlayer is { } player)
        {
            Dress(player);
        }

        if (Game_Manager.ins is { RaceStart: true })
        {
            _seconds += Time.DeltaTime;
        }

        var (position, rotation) = Track.At(_seconds);
        Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Copies the look of the player's car (its meshes, see-through), but none of its colliders or parts.</summary>
    private void Dress(GameObject player)
    {
        _dressed = true;
        using var aside = Context.OutsideReplay();
        var root = player.Transform;
        var inverse = Quaternion.Inverse(root.Rotation);
        foreach (var renderer in player.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is null || renderer.Material is not { } material)
            {
                continue;
            }

            // A painted body is copied as its shell and trim, so the ghost's shell is tinted by the paint as before.
            if (renderer.GetComponent<PaintedMesh>() is { Shell: { } shell, Trim: { } trim, Paint: { } paint })
            {
                Copy(renderer.Transform, root, inverse, shell, paint.Color);
                Copy(renderer.Transform, root, inverse, trim, material.Color);
            }
            else
            {
                Copy(renderer.Transform, root, inverse, renderer.Mesh, material.Color);
            }
        }
    }

    private void Copy(Transform from, Transform root, Quaternion inverse, Mesh mesh, Color c)
    {
        var part = GameObject.Scene.CreateObject("GhostPart", GameObject);
        part.Transform.LocalPosition = Vector3.Transform(from.Position - root.Position, inverse);
        part.Transform.LocalRotation = inverse * from.Rotation;
        part.Transform.LocalScale = from.LossyScale;
        var copy = part.AddComponent<MeshRenderer>();
        copy.Mesh = mesh;
        copy.Material = new Material("ghost", new Color((c.R * 0.5f) + 0.3f, (c.G * 0.5f) + 0.4f, (c.B * 0.5f) + 0.5f, Opacity)) { Unlit = true };
    }
}
