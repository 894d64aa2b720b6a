using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Race;

/// <summary>
/// A rival's reaction to walls and fall zones: it crashes like the player's car and is back on the track a
/// second later. A wall a rival crashes into lets every car through for two seconds instead of disappearing.
/// </summary>
public sealed class Ai_carsTrigger : Behaviour, ITriggerReceiver
{
    public GameObject? Explosion;

    private GameObject? otherobject;

    public void OnTriggerEnter(Collider other)
    {
        if (!GameObject.CompareTag("AiCars"))
        {
            return;
        }

        var hit = other.GameObject;
        if (hit.CompareTag("SetWall"))
        {
            otherobject = hit;
            SetWallSolid(hit, false);
            Crash();
            CarRespawn.BackOnTrack(this, fell: false);
            After(WallOpenSeconds, static wall => SetWallSolid(wall, true), hit);
        }

        if (hit.CompareTag("FallWall"))
        {
            Crash();
            CarRespawn.BackOnTrack(this, fell: true);
        }
    }

    /// <summary>Seconds a wall a rival crashed into lets every car through.</summary>
    private const float WallOpenSeconds = 2f;

    private void Crash() => CarRespawn.Crash(GameObject, Trigger_control.CrashImpulse, Explosion);

    private static void SetWallSolid(GameObject wall, bool solid)
    {
        if (wall.GetComponent<MeshCollider>() is { } mesh)
        {
            mesh.Enabled = solid;
        }

        if (wall.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = solid;
        }
    }

    /// <summary>The wall this rival met most recently.</summary>
    public GameObject? LastWall => otherobject;
}
