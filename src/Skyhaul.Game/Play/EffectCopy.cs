using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>
/// Places a copy of an effect template (an object tree of meshes and particle bursts) next to it in the scene: same
/// names, tags, active flags and local placement, and the same mesh and burst settings.
/// </summary>
internal static class EffectCopy
{
    public static SceneObject Of(SceneObject template) => CopyUnder(template, template.Parent);

    private static SceneObject CopyUnder(SceneObject source, SceneObject? parent)
    {
        var copy = source.Scene.CreateObject(source.Name, parent);
        copy.SetActive(false); // settings first, so that a burst plays from its copied place and look
        copy.Tag = source.Tag;
        copy.Node.LocalPosition = source.Node.LocalPosition;
        copy.Node.LocalRotation = source.Node.LocalRotation;
        copy.Node.LocalScale = source.Node.LocalScale;
        if (source.GetComponent<MeshRenderer>() is { } mesh)
            copy.AddComponent<MeshRenderer>(m =>
            {
                m.SharedMesh = mesh.Mesh;
                m.Tint = mesh.Tint;
                m.Shading = mesh.Shading;
                m.CastsBlobShadow = mesh.CastsBlobShadow;
            });
        if (source.GetComponent<ParticleBurst>() is { } burst)
            copy.AddComponent<ParticleBurst>(b =>
            {
                b.Count = burst.Count;
                b.Lifetime = burst.Lifetime;
                b.Speed = burst.Speed;
                b.Direction = burst.Direction;
                b.Spread = burst.Spread;
                b.Gravity = burst.Gravity;
                b.StartSize = burst.StartSize;
                b.EndSize = burst.EndSize;
                b.StartColor = burst.StartColor;
                b.EndColor = burst.EndColor;
                b.Additive = burst.Additive;
                b.PlayOnActivate = burst.PlayOnActivate;
            });
        foreach (var child in source.Children.ToArray())
            CopyUnder(child, copy);
        copy.SetActive(source.ActiveSelf);
        return copy;
    }
}
