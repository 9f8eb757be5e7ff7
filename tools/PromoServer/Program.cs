/*
 * Runs the promotion server from the command line. The arguments fill one options object, the
 * folder is checked, and the server is then built, started and awaited until shutdown. Bad
 * arguments or a missing folder end with exit code 2 before anything listens; help and a normal
 * stop give 0.
 */
using System.Globalization;
using SunnyWard.PromoServer;

// A local cross-promotion server for playing and testing the game; see the README.
var options = new PromoServerOptions();
for (int i = 0; i < args.Length; i++)
{
    // Moves i onto the value, so the loop's own i++ then skips it: with "--port 5081", i goes 0,
    // 1, 2. If no value follows, i stays put and the message names the option.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--folder": options.Folder = Path.GetFullPath(Value()); break;
            case "--port": options.Port = int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture); break;
            case "--answer": options.Answer = Enum.Parse<PromoAnswer>(Value(), ignoreCase: true); break;
            case "--delay": options.Delay = TimeSpan.FromSeconds(double.Parse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture)); break;
            case "--help":
                Console.WriteLine("usage: PromoServer [--folder DIR] [--port N] [--answer normal|slow|huge|error] [--delay SECONDS]");
                return 0;
            default: throw new ArgumentException($"unknown option '{args[i]}'");
        }
    }
    catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
    {
        Console.Error.WriteLine($"{e.Message} (see --help)");
        return 2;
    }
}
if (!Directory.Exists(options.Folder))
{
    Console.Error.WriteLine($"no folder {options.Folder}");
    return 2;
}
var app = PromoServerApp.Build(options);
await app.StartAsync();
Console.WriteLine($"Promotion server on {PromoServerApp.BaseAddress(app)}, serving {options.Folder} ({options.Answer}); Ctrl+C stops it.");
await app.WaitForShutdownAsync();
return 0;
