using System.Reflection;
using System.Text;
using Platform.Core;
using Platform.Data;

namespace Platform.Tests.Data;

/// <summary>A throwaway Assets folder that tests write scene and template files into, and a library over it.</summary>
public sealed class DataFolder : IDisposable
{
    public DataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "pendrowick-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public MemoryLogSink LogLines { get; } = new();

    /// <summary>Writes <paramref name="text"/> to a file under the folder ("Scenes/Test.json").</summary>
    public DataFolder Write(string relativePath, string text) => Write(relativePath, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes <paramref name="bytes"/> as they are, damage and all.</summary>
    public DataFolder Write(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    public SceneLibrary Library(params Assembly[] extra)
    {
        var assets = new AssetRegistry();
        assets.AddProvider(new TestClips());
        return new SceneLibrary(Root, assets, [typeof(DataFolder).Assembly, .. extra], new Log(LogLines));
    }

    /// <summary>A world with the scene file loaded and its creation hooks run.</summary>
    public World Load(string sceneFile, SceneLibrary? library = null)
    {
        var world = new World(0, new Log(LogLines));
        (library ?? Library()).Load(world, sceneFile);
        return world;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
