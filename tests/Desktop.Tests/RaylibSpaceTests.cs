/*
 * Checks the change from the game's space to Raylib's, which negates Z. RaylibSpace.Point converts
 * points and RaylibSpace.Matrix converts world matrices, and the two have to agree: converting a
 * moved point must give the same place as moving the converted point.
 */
using System.Numerics;
using Stoneglove.Desktop.Rendering;

namespace Stoneglove.Tests;

public class RaylibSpaceTests
{
    /// <summary>
    /// A plain move, a turn with a move, and an uneven scale with a turn and a move; a wrong order
    /// or a missed sign shows in the later ones.
    /// </summary>
    public static TheoryData<Matrix4x4> WorldMatrices => new()
    {
        Matrix4x4.CreateTranslation(1, 2, 3),
        Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(-4, 0.5f, 9),
        Matrix4x4.CreateScale(2, 0.5f, 3) * Matrix4x4.CreateRotationY(1.2f) * Matrix4x4.CreateTranslation(0, 0, -2),
    };

    [Theory]
    [MemberData(nameof(WorldMatrices))]
    public void A_converted_matrix_moves_converted_points_where_ours_moves_ours(Matrix4x4 world)
    {
        var converted = RaylibSpace.Matrix(world);

        // Raylib reads the matrix column-major: transposing back gives the row-vector form System.Numerics applies.
        var raylibForm = Matrix4x4.Transpose(converted);
        // The origin shows the translation alone; the other points bring in rotation and scale.
        foreach (var p in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -2, 5) })
        {
            var expected = RaylibSpace.Point(Vector3.Transform(p, world));
            var actual = Vector3.Transform(RaylibSpace.Point(p), raylibForm);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{p}: expected {expected}, got {actual}");
        }

        // Winding, and with it back-face culling, survives only if the handedness of the matrix does.
        Assert.Equal(MathF.Sign(world.GetDeterminant()), MathF.Sign(converted.GetDeterminant()));
    }

    [Fact]
    public void Only_depth_is_mirrored()
    {
        // X and Y keep their signs, so a point at depth 3 lands at -3.
        Assert.Equal(new Vector3(1, 2, -3), RaylibSpace.Point(new Vector3(1, 2, 3)));
    }
}
