/*
 * Parses the command line, runs the game headless or in a window, and turns the outcome into the
 * process's exit code. A parse error goes to standard error, as the log is made only after parsing
 * succeeds. Later script and command line errors are logged by message alone and count as usage
 * errors, while the last catch logs the whole exception as a fault.
 */
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

public static class Program
{
    public const int ExitFault = 1;
    /// <summary>
    /// WindowHost returns this too when it finds no display.
    /// </summary>
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        NativeHeap.GiveBackFreedMemory();
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"{e.Message} (see --help)");
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.HelpText);
            return 0;
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink().Write);
        try
        {
            return options.Headless ? RunHeadless(options, log) : WindowHost.Run(options, log);
        }
        catch (ScriptException e)
        {
            log.Error(e.Message);
            return ExitUsage;
        }
        catch (CommandLineException e)
        {
            log.Error(e.Message);
            return ExitUsage;
        }
        catch (Exception e)
        {
            log.Error($"Unhandled exception: {e}");
            return ExitFault;
        }
    }

    static int RunHeadless(HostOptions options, Log log)
    {
        GameSession session = GameSession.Start(options, log, audio: null);
        HeadlessLoop.Run(session);
        return session.Failed ? ExitFault : 0;
    }
}
