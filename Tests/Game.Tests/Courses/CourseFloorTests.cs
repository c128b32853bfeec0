using Courses;

namespace Game.Tests.Courses;

/// <summary>
/// A course's floors are tiled along the way north, however wide: the tiles must cover exactly the
/// floor asked for, so that the solid floor ends where its rim is drawn.
/// </summary>
public class CourseFloorTests
{
    [Theory]
    [InlineData(8f, 6f)]
    [InlineData(6f, 5f)]
    [InlineData(5.5f, 29f)]
    public void A_floors_tiles_cover_its_width_and_length_and_no_more(float width, float length)
    {
        const float x = 3f, z = 40f;
        var pieces = new StagePieces(CourseLooks.Find("summit-noon")!);
        pieces.Floor("Probe", x, 0f, z, width, length);

        var tiles = pieces.Scene.Stage.Where(entry => (string?)entry["name"] != "Probe Rim").ToList();
        Assert.NotEmpty(tiles);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue, area = 0f;
        foreach (var tile in tiles)
        {
            var (px, pz) = (BuiltCourse.Number(tile["position"]!, 0), BuiltCourse.Number(tile["position"]!, 2));
            var (sx, sz) = (BuiltCourse.Number(tile["scale"]!, 0), BuiltCourse.Number(tile["scale"]!, 2));
            minX = MathF.Min(minX, px - (sx / 2f));
            maxX = MathF.Max(maxX, px + (sx / 2f));
            minZ = MathF.Min(minZ, pz - (sz / 2f));
            maxZ = MathF.Max(maxZ, pz + (sz / 2f));
            area += sx * sz;
        }

        Assert.Equal(x - (width / 2f), minX, 0.01f);
        Assert.Equal(x + (width / 2f), maxX, 0.01f);
        Assert.Equal(z - (length / 2f), minZ, 0.01f);
        Assert.Equal(z + (length / 2f), maxZ, 0.01f);

        // Tiles side by side, not overlapping: together they are as large as the floor.
        Assert.Equal(width * length, area, 0.05f);
    }


}
