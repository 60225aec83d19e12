using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Menus;

/// <summary>The horizontal stretch that carries a layout made for one screen shape onto another.</summary>
internal static class AspectFit
{
    /// <summary>
    /// Multiplies the node's horizontal scale and local x by <paramref name="referenceHeight"/> / <paramref name="referenceWidth"/>
    /// × <paramref name="width"/> / <paramref name="height"/>, evaluated left to right in single precision.
    /// </summary>
    public static void Stretch(Node node, float referenceHeight, float referenceWidth, float width, float height)
    {
        var scale = node.LocalScale;
        scale.X = scale.X * referenceHeight / referenceWidth * width / height;
        node.LocalScale = scale;
        var position = node.LocalPosition;
        position.X = position.X * referenceHeight / referenceWidth * width / height;
        node.LocalPosition = position;
    }
}
