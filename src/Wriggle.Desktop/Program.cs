/*
 * Offers the desktop program its one subcommand and returns its result as the process's exit code.
 */
using Wriggle.Desktop;

ISubcommand[] subcommands = [new LevelCheckCommand()];
return DesktopProgram.Run(args, subcommands, Console.Out, Console.Error);
