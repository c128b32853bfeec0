using System.Runtime.InteropServices;
using Platform.Raylib.Input;

namespace Platform.Raylib.Tests.Input;

/// <summary>
/// The window's quick mouse clicks are heard through functions that raylib's library holds but does
/// not export. Should a new build of the package lose them, the game would only log the loss and miss
/// quick clicks again; this says so at once.
/// </summary>
public sealed class MousePressesTests
{
    [SkippableFact]
    public void The_packaged_raylib_library_holds_the_functions_that_hear_each_mouse_press_where_its_symbol_table_says()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the library's symbol table is read on Linux only");

        var symbols = MousePresses.FindLibrary(out var whyNot);
        Assert.True(symbols is not null, whyNot);
        Assert.All(MousePresses.NeededNames, name => Assert.NotEqual(0, symbols.Find(name)));

        // The load address worked out from one exported function puts another exported function where the loader did.
        var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        var another = LoadedLibrarySymbols.Open(NativeLibrary.GetExport(library, MousePresses.ExportedName), MousePresses.ExportedName, ["CloseWindow"], out whyNot);
        Assert.True(another is not null, whyNot);
        Assert.Equal(NativeLibrary.GetExport(library, "CloseWindow"), another.Find("CloseWindow"));
    }
}
