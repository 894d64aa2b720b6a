using System.Collections;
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
            StartCoroutine(Restart());
            StartCoroutine(ColliderActive(hit));
        }

        if (hit.CompareTag("FallWall"))
        {
            Crash();
            StartCoroutine(FallRestart());
        }
    }

    private void Crash() => CarRespawn.Crash(GameObject, Trigger_control.CrashImpulse, Explosion);

    private IEnumerator Restart() => CarRespawn.BackOnTrack(GameObject, fell: false);

    private IEnumerator FallRestart() => CarRespawn.BackOnTrack(GameObject, fell: true);

    private static IEnumerator ColliderActive(GameObject wall)
    {
        yield return new WaitForSeconds(2f);
        SetWallSolid(wall, true);
    }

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
