using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>The level being built, its path and the helpers every part of the builder uses to place objects.</summary>
internal sealed class BuildContext(LevelDefinition level, TrackPath path)
{
    public LevelDefinition Level { get; } = level;
    public TrackPath Path { get; } = path;
    public LevelTheme Theme => Level.Theme;

    /// <summary>A child at a spot on the road, turned to lie along it.</summary>
    public static SceneObject OnRoad(SceneObject parent, string name, PathPoint point, float offset = 0f, float height = 0f)
    {
        var child = parent.CreateChild(name);
        child.Node.LocalPosition = point.Across(offset, height);
        child.Node.LocalRotation = point.Rotation;
        return child;
    }

    /// <summary>A group object at the parent's origin.</summary>
    public static SceneObject Group(SceneObject parent, string name, bool active = true)
    {
        var group = parent.CreateChild(name);
        group.SetActive(active);
        return group;
    }

    public static void Draw(SceneObject target, Mesh mesh, Shading shading = Shading.Lit, bool isStatic = true, bool shadow = false) =>
        target.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMesh = mesh;
            r.Shading = shading;
            r.IsStatic = isStatic;
            r.CastsBlobShadow = shadow;
        });

    /// <summary>Builds one mesh from <paramref name="fill"/> (shapes small enough to fit one mesh).</summary>
    public static Mesh Shape(string name, Action<MeshBatch> fill)
    {
        var batch = new MeshBatch(name, Mesh.MaxVertices);
        fill(batch);
        return batch.Finish().Single();
    }

    public static Vector3 Up(float height) => new(0f, height, 0f);
}
