using System.Reflection;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Tests.Shared;

namespace Game.Tests.Data;

/// <summary>The game's own data files, checked in place the way <c>--validate</c> checks them.</summary>
public class GameDataFilesTests
{
    [Fact]
    public void Every_data_file_of_the_game_loads_and_the_build_list_names_all_38_scenes()
    {
        var assetsRoot = SourceTree.PathOf("Assets");
        var log = new MemoryLogSink();
        var library = new SceneLibrary(assetsRoot, StandardAssets.Create(assetsRoot, new Log(log)), [typeof(Component).Assembly, Assembly.Load("Pendrowick.Game")], new Log(log));
        GameAssets.Register(library);
        var output = new StringWriter();

        Assert.True(library.Validate(output) == 0, output.ToString());
        Assert.Equal(38, library.BuildList().SceneCount);
        Assert.Empty(log.Entries);

        // Every data file is checked: scenes, templates, state machines, materials, the audio manifest, the address settings and the data assets.
        var files = 1;
        foreach (var folder in new[] { "Scenes", "Prefabs", "Animations", "Materials", "Settings", GameAssets.DataFolder })
        {
            files += Directory.GetFiles(Path.Combine(assetsRoot, folder), "*.json", SearchOption.AllDirectories).Length;
        }

        Assert.Contains($"{files} data files checked: no errors", output.ToString(), StringComparison.Ordinal);
    }
}
