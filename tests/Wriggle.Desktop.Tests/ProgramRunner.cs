using System.Diagnostics;

namespace Wriggle.Desktop.Tests;

/// <summary>Runs the built program as a separate process, as a player or a tool would.</summary>
internal static class ProgramRunner
{
    // Guards against a hung window only; how fast the program runs is measured elsewhere.
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    public static (int ExitCode, string Output, string Error) Run(params string[] arguments) =>
        RunFrom(AppContext.BaseDirectory, arguments);

    /// <summary>Runs the program built into <paramref name="folder"/>, such as a copy made by <see cref="CopyProgram"/>.</summary>
    public static (int ExitCode, string Output, string Error) RunFrom(string folder, params string[] arguments) =>
        Run(StartInfo(folder, arguments));

    /// <summary>Runs the program with <paramref name="variable"/> set to <paramref name="value"/> in its environment.</summary>
    public static (int ExitCode, string Output, string Error) RunWith(string variable, string value, params string[] arguments)
    {
        var start = StartInfo(AppContext.BaseDirectory, arguments);
        start.Environment[variable] = value;
        return Run(start);
    }

    private static (int ExitCode, string Output, string Error) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        WaitForExit(process);
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the program and leaves it running; its output is read and dropped so that it never blocks.</summary>
    public static Process Start(params string[] arguments) => StartKeepingErrors(errorLines: null, arguments);

    /// <summary>Starts the program and leaves it running, keeping every line it writes to standard error in <paramref name="errorLines"/>.</summary>
    public static Process StartKeepingErrors(List<string>? errorLines, params string[] arguments)
    {
        var process = Process.Start(StartInfo(AppContext.BaseDirectory, arguments)) ?? throw new InvalidOperationException("The program did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, line) =>
        {
            if (errorLines is not null && line.Data is { } text)
            {
                lock (errorLines)
                {
                    errorLines.Add(text);
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public static void WaitForExit(Process process)
    {
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not quit within {HangLimit}.");
        }
    }

    /// <summary>A copy of the built program with its content, to break on purpose; returns the copy's folder.</summary>
    public static string CopyProgram(string folder)
    {
        ProgramPath(AppContext.BaseDirectory);
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return folder;
    }

    private static ProcessStartInfo StartInfo(string folder, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramPath(folder));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static string ProgramPath(string folder)
    {
        var path = Path.Combine(folder, "Wriggle.Desktop.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("The built program is missing.", path);
    }
}
