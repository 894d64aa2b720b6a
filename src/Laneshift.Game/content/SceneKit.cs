using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Content;

/// <summary>Small helpers for building content objects: a child with a mesh, a trigger volume, an effect.</summary>
public static class SceneKit
{
    public static GameObject Child(Scene scene, GameObject parent, string name)
    {
        var go = scene.CreateObject(name, parent);
        return go;
    }

    public static GameObject MeshObject(Scene scene, GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = scene.CreateObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }

    /// <summary>
    /// A child holding <paramref name="mesh"/> cut into pieces of <see cref="ChunkSize"/> world units, one renderer
    /// each, so the window draws only the pieces near enough to see.
    /// </summary>
    public static GameObject ChunkedMeshObject(Scene scene, GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = scene.CreateObject(name, parent);
        var pieces = MeshChunker.Split(mesh, ChunkSize);
        for (var i = 0; i < pieces.Count; i++)
        {
            MeshObject(scene, go, pieces[i].Name, pieces[i], material);
        }

        return go;
    }

    /// <summary>Side of the ground squares scenery, road and walls are cut into, in world units (the fog ends 560 to 700 away).</summary>
    public const float ChunkSize = 160f;

    public static BoxCollider Trigger(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>An effect object, switched off until code switches it on; it hides itself when it has played.</summary>
    public static ParticleEffect Effect(Scene scene, GameObject parent, string name, EffectSettings settings, Vector3 localPosition)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var effect = go.AddComponent<ParticleEffect>();
        effect.Settings = settings;
        go.SetActive(false);
        return effect;
    }

    public static Matrix4x4 At(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
