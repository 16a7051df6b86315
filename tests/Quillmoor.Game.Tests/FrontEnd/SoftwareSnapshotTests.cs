/*
 * Checks the software rasteriser by filling flat-coloured triangles into an 8 by 8 texture and
 * reading single pixels back. Depth must settle an overlap in either drawing order, and pixels
 * beyond an edge must stay clear.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.FrontEnd;

public sealed class SoftwareSnapshotTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_nearer_triangle_wins_whatever_the_drawing_order(bool perspective, bool nearFirst)
    {
        var snapshot = new SoftwareSnapshot(new Texture(8, 8), perspective);
        // The long edge runs along x + y = 20 while the texture reaches only 16, so both triangles
        // cover it completely and depth alone decides.
        Vector3 A(float z) => new(-10f, -10f, z);
        Vector3 B(float z) => new(30f, -10f, z);
        Vector3 C(float z) => new(-10f, 30f, z);
        void Near() => snapshot.Fill(A(2f), B(2f), C(2f), Color.Red);
        void Far() => snapshot.Fill(A(5f), B(5f), C(5f), Color.Blue);
        if (nearFirst) { Near(); Far(); } else { Far(); Near(); }
        Assert.Equal(Color.Red.R8, snapshot.Texture.GetPixel(4, 4).R8);
        Assert.Equal(Color.Red.B8, snapshot.Texture.GetPixel(4, 4).B8);
    }

    [Fact]
    public void Only_the_pixels_inside_a_triangle_are_filled()
    {
        var snapshot = new SoftwareSnapshot(new Texture(8, 8), perspective: false);
        snapshot.Fill(new Vector3(0f, 0f, 1f), new Vector3(8f, 0f, 1f), new Vector3(0f, 8f, 1f), Color.White);
        // The long edge is x + y = 8: pixel (1, 1) lies inside it, (7, 7) well outside.
        Assert.Equal(255, snapshot.Texture.GetPixel(1, 1).A8);
        Assert.Equal(0, snapshot.Texture.GetPixel(7, 7).A8);
    }
}
