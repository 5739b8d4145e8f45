/*
 * Turns the arguments into a process exit code: 2 for bad usage, 0 for help, otherwise the game's
 * own.
 */
using NightMarket.App.Startup;

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"night-market: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
return GameApp.Run(options);
