/*
 * Checks board cell centres and the camera's visible area against worked values, using the board
 * geometry of a headless game.
 */
using Glimmerdeep;

namespace Glimmerdeep.Tests.Presentation;

public class GeometryTests
{
    /// <summary>
    /// A cell step is 1.05 by 1.476 on a 3x3 board and three quarters of that on 4x4. Columns -1
    /// and 4 lie off the board and continue the same spacing.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, -1.05f, -1.476f)]
    [InlineData(3, 2, 2, 1.05f, 1.476f)]
    [InlineData(3, 1, -1, -2.1f, 0f)]
    [InlineData(3, 1, 4, 3.15f, 0f)]
    [InlineData(4, 0, 0, -1.18125f, -1.6605f)]
    [InlineData(4, 3, 2, 0.39375f, 1.6605f)]
    [InlineData(5, 1, 1, 0f, 0f)]
    public void CellCentresFollowTheBoardSize(int size, int row, int column, float x, float y)
    {
        using var game = new HeadlessGame();
        using var _ = game.Enter();
        var geometry = game.Get<CardDimentions>();
        var centre = geometry.GetCardPosition(row, column, size, size);
        Assert.Equal(x, centre.X, 3);
        Assert.Equal(y, centre.Y, 3);
        Assert.Equal(size is 3 or 4 ? -0.5f : 0f, centre.Z);
    }

    /// <summary>
    /// Narrow screens keep the width at 3.3 and grow taller; at 3:4 the height stays 6.6 and the
    /// width grows.
    /// </summary>
    [Theory]
    [InlineData(9f / 19.5f, 3.3f, 7.15f)]
    [InlineData(3f / 4f, 4.95f, 6.6f)]
    [InlineData(0.5f, 3.3f, 6.6f)]
    public void TheCameraAlwaysShows3Point3UnitsAcross(float aspect, float width, float height)
    {
        var (w, h) = CameraAspectScript.VisibleSize(aspect);
        Assert.Equal(width, w, 2);
        Assert.Equal(height, h, 2);
    }
}
