/*
 * Reads optional version and port overrides, then runs a VersionService in the foreground until
 * its listener stops. The exit code is 2 for bad arguments, 1 when the port cannot be opened and 0
 * after a normal end.
 */
using System.Globalization;
using UpdateServer;

const string usage = "usage: dotnet run --project Tools/UpdateServer -- [--version N] [--port P]   (defaults: version 5, port 8931)";

var version = 5;
var port = 8931;
for (var i = 0; i < args.Length; i++)
{
    var known = i + 1 < args.Length && args[i] is "--version" or "--port";
    // The order matters: a trailing "--port" leaves known false, so args[i + 1] is never read past
    // the end.
    if (!known || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || (args[i] == "--port" && value is < 1 or > 65535))
    {
        Console.Error.WriteLine(usage);
        return 2;
    }

    if (args[i] == "--version")
    {
        version = value;
    }
    else
    {
        port = value;
    }

    // Steps over the value just read, so the loop's own i++ lands on the next option.
    i++;
}

using var service = new VersionService(port, version);
try
{
    service.Start();
}
catch (System.Net.HttpListenerException exception)
{
    Console.Error.WriteLine($"UpdateServer: cannot listen on 127.0.0.1:{port} ({exception.Message})");
    return 1;
}

Console.WriteLine($"UpdateServer: version_number {version} at {service.BaseAddress}{VersionService.Resource}; Ctrl+C stops it");
Console.WriteLine($"point the game at it with PENDROWICK_SERVICE_URL={service.BaseAddress}");
await service.ServeAsync(Console.Out);
return 0;
