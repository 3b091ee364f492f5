using Wriggle.Desktop;

ISubcommand[] subcommands = [];
return DesktopProgram.Run(args, subcommands, Console.Out, Console.Error);
