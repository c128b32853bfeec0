using Platform.Core;
using Platform.Raylib.UI;
using Raylib_cs;
using Tests.UiPicture;

// Draws the fixture panel in a hidden window and saves the picture: UiPicture OUTPUT.png WIDTH HEIGHT.
// Beside the PNG it writes OUTPUT.png.rgba (width and height as two little-endian ints, then the
// pixels as RGBA bytes, rows from the top), which the test reads without an image library.
if (args.Length != 3 || !int.TryParse(args[1], out var width) || !int.TryParse(args[2], out var height))
{
    Console.Error.WriteLine("usage: UiPicture OUTPUT.png WIDTH HEIGHT");
    return 2;
}

var log = new Log(new TextWriterLogSink(Console.Out));
var world = new World(log: log);
var backEnd = new RaylibUiBackEnd();
backEnd.Attach(world);
FixturePanel.Build(world);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(width, height, "UiPicture");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("no window");
    return 1;
}

var (r, g, b, _) = FixturePanel.Backdrop.ToBytes();
for (var frame = 0; frame < 3; frame++)
{
    backEnd.BeforeFrame();
    world.RunFrame(1f / 60f);
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
    backEnd.Draw();
    if (frame == 2)
    {
        // Shapes wait in Raylib's batch until the frame ends: draw them before reading the screen.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, args[0]);
        WritePixels(image, args[0] + ".rgba");
        Raylib.UnloadImage(image);
    }

    Raylib.EndDrawing();
}

backEnd.Dispose();
Raylib.CloseWindow();
Console.WriteLine($"saved {args[0]} ({width}x{height})");
return 0;

static unsafe void WritePixels(Image image, string path)
{
    var colors = Raylib.LoadImageColors(image);
    try
    {
        using var file = new BinaryWriter(File.Create(path));
        file.Write(image.Width);
        file.Write(image.Height);
        file.Write(new ReadOnlySpan<byte>(colors, image.Width * image.Height * 4));
    }
    finally
    {
        Raylib.UnloadImageColors(colors);
    }
}
