using Courses;
using Game.Tests.Stage;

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

        var tiles = pieces.Scene.Stage
            .Where(entry => (string?)entry["name"] != "Probe Rim")
            .Select(tile => (BuiltCourse.Number(tile["position"]!, 0), BuiltCourse.Number(tile["position"]!, 2), BuiltCourse.Number(tile["scale"]!, 0), BuiltCourse.Number(tile["scale"]!, 2)))
            .ToList();
        FloorTiles.CoverExactly(tiles, x, z, width, length);
    }


}
