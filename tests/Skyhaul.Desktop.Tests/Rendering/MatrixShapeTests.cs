using System.Numerics;
using Skyhaul.Desktop.Rendering;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>Which placements may share the instanced program, whose normals turn with the world matrix itself.</summary>
public sealed class MatrixShapeTests
{
    public static TheoryData<string, Matrix4x4, bool> Placements => new()
    {
        { "moved only", Matrix4x4.CreateTranslation(3f, -2f, 40f), true },
        { "turned and moved", Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.9f) * Matrix4x4.CreateTranslation(1f, 2f, 3f), true },
        { "scaled evenly and turned", Matrix4x4.CreateScale(2.5f) * Matrix4x4.CreateRotationX(0.4f), true },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateRotationY(1.1f), true },
        { "stretched", Matrix4x4.CreateScale(3f, 0.5f, 1f), false },
        { "stretched a little", Matrix4x4.CreateScale(1f, 1.01f, 1f), false },
        // A child turned inside a stretched parent: the axes keep their lengths' spread and lose their right angles.
        { "sheared", Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateScale(2f, 1f, 1f), false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void EvenlyScaled_OnlyForRotationsAndOneScale(string placement, Matrix4x4 world, bool even) =>
        Assert.True(MatrixShape.IsEvenlyScaled(world) == even, placement);
}
