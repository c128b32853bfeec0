using System.Globalization;
using System.Text.RegularExpressions;
using StageGlacierWriter;
using StageKit;
using StageVolcanoWriter;

namespace Game.Tests.Stage;

/// <summary>
/// The stage writers tile a floor along its longer side: the tiles must
/// cover exactly the floor asked for, whichever way it lies, so that the solid floor ends where its
/// rim is drawn.
/// </summary>
public partial class StageWriterFloorTests
{
    public static TheoryData<string, float, float> Floors => new()
    {
        { "glacier", 6f, 16f },
        { "glacier", 13f, 8f },
        { "glacier", 8.4f, 6f },
        { "glacier", 5f, 5f },
        { "volcano", 6f, 20f },
        { "volcano", 12f, 5f },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_floors_tiles_cover_its_width_and_length_and_no_more(string group, float width, float length)
    {
        const float x = 3f, z = 40f;
        var scene = group switch
        {
            "glacier" => WriteFloor(GlacierLook.Look, x, z, width, length),
            _ => WriteFloor(VolcanoLook.Look, x, z, width, length),
        };

        var tiles = FloorTile().Matches(scene).Select(tile => (Number(tile, "px"), Number(tile, "pz"), Number(tile, "sx"), Number(tile, "sz"))).ToList();
        FloorTiles.CoverExactly(tiles, x, z, width, length);
    }

    private static string WriteFloor(GroupLook look, float x, float z, float width, float length)
    {
        var stage = new StageBuilder("a floor", 60f, look);
        stage.Floor("Probe", x, 0f, z, width, length);
        return stage.Write();
    }

    private static float Number(Match match, string group) => float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex("""\{"name": "Probe \d+", "position": \[(?<px>[-\d.]+), [-\d.]+, (?<pz>[-\d.]+)\], "scale": \[(?<sx>[-\d.]+), [-\d.]+, (?<sz>[-\d.]+)\]""")]
    private static partial Regex FloorTile();
}
