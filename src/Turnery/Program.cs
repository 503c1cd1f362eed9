using Turnery;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    // One line: the whole help after it would push the reason off the screen.
    Terminal.Error.WriteLine($"turnery: {error}; see --help");
    return 2;
}

if (options.Help)
{
    Terminal.Out.WriteLine(CommandLine.Usage);
    return 0;
}

if (options.Version)
{
    Terminal.Out.WriteLine(GameVersion.Line);
    return 0;
}

return GameLauncher.Run(options);
