namespace Game.Tests.Stage;

/// <summary>The check that a floor's tiles, each given by its middle and size on the ground, cover exactly the floor asked for.</summary>
public static class FloorTiles
{
    public static void CoverExactly(List<(float X, float Z, float SizeX, float SizeZ)> tiles, float x, float z, float width, float length)
    {
        Assert.NotEmpty(tiles);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue, area = 0f;
        foreach (var tile in tiles)
        {
            minX = MathF.Min(minX, tile.X - (tile.SizeX / 2f));
            maxX = MathF.Max(maxX, tile.X + (tile.SizeX / 2f));
            minZ = MathF.Min(minZ, tile.Z - (tile.SizeZ / 2f));
            maxZ = MathF.Max(maxZ, tile.Z + (tile.SizeZ / 2f));
            area += tile.SizeX * tile.SizeZ;
        }

        Assert.Equal(x - (width / 2f), minX, 0.01f);
        Assert.Equal(x + (width / 2f), maxX, 0.01f);
        Assert.Equal(z - (length / 2f), minZ, 0.01f);
        Assert.Equal(z + (length / 2f), maxZ, 0.01f);

        // Tiles side by side, not overlapping: together they are as large as the floor.
        Assert.Equal(width * length, area, 0.05f);
    }
}
