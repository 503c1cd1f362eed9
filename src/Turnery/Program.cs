/*
 * Exits with 2 on arguments that fail to parse, 0 after help, otherwise with the launcher's
 * result.
 */
using Turnery;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine("turnery: " + error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (options.Help)
{
    Terminal.Out.WriteLine(CommandLine.Usage);
    return 0;
}

return GameLauncher.Run(options);
