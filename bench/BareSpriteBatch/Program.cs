using SunnyWard.BareSpriteBatch;
using SunnyWard.Desktop;
using SunnyWard.Platform;

// A room's frame (the sandbox unless --room names another) drawn two ways in one window, neither
// paced nor synchronised: first as the game draws it (a frame step and the whole renderer), then as
// a bare SpriteBatch loop drawing the quads of that frame again, its text's glyphs included. The
// difference is what the engine and the renderer cost per frame.
// With --start: only a bare window that draws one sprite, for the start pair.
if (args is ["--start"])
{
    using var bare = new BareWindow();
    bare.Run();
    return 0;
}
// With --every-room-script FILE: writes the script the every-room window test runs (each room
// worked twice, the second round counted), with the same lead-in, for bench/table.sh.
if (args is ["--every-room-script", string scriptFile])
{
    IReadOnlyList<string> rooms = SunnyWard.Desktop.Tests.EndToEnd.EveryRoomScript.Read();
    File.WriteAllText(scriptFile, "wait 4\n" + string.Concat(rooms) + "quit\n");
    Console.WriteLine($"{scriptFile}: {SunnyWard.Desktop.Tests.EndToEnd.EveryRoomScript.Count(rooms)}");
    return 0;
}
int frames = 2000;
string? dataDir = null;
string room = "Sandbox";
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--frames" && int.TryParse(args[i + 1], out int n) && n > 0) frames = n;
    else if (args[i] == "--data-dir") dataDir = args[i + 1];
    else if (args[i] == "--room") room = args[i + 1];
    else
    {
        Console.Error.WriteLine("usage: BareSpriteBatch [--frames N] [--data-dir DIR] [--room N] | --start | --every-room-script FILE");
        return 2;
    }
}
if (Display.Find() == null)
{
    Console.Error.WriteLine(Display.NotFound);
    return 2;
}

var log = new Log();
log.AddSink(new ConsoleLogSink().Write);
GameSession session = GameSession.Start(new HostOptions { Mute = true, DataDir = dataDir, Room = room }, log, audio: null);
using var game = new BareGame(session, frames);
game.Run();
foreach (string line in game.Report()) log.Info(line);
return 0;
