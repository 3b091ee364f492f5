using System.Diagnostics;
using System.Globalization;
using Wriggle.Codebase.Containers;
using Wriggle.Desktop.Platform;
using Wriggle.Desktop.Storage;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Shell;
using Wriggle.Engine.Storage;
using Wriggle.Game.Core;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;
using Wriggle.Game.Shell;
using Wriggle.Game.Worms;
using Wriggle.Scenes;

namespace Wriggle.Desktop;

/// <summary>One run of the game in a window, as the options ask: played, stopped after some frames, or timed.</summary>
internal static class GameRun
{
    // Long enough for the worms to doze off, after which an untouched level draws nothing.
    private static readonly TimeSpan IdleSettleTime = TimeSpan.FromSeconds(MathF.Ceiling(WormIdleLife.DozeAfter + WormIdleLife.SettleDuration + 1f));

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        string dataFolder;
        var lockProblem = string.Empty;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDirectory);
        }
        catch (IOException problem)
        {
            error.WriteLine($"Wriggle: {problem.Message}");
            return 1;
        }

        // The editor keeps nothing of the player's: it neither opens the settings file nor holds the folder,
        // so that the game can be played beside it.
        var isEditor = options.Scene == GameScenes.LevelEditor;
        using var folderLock = isEditor ? null : DataFolderLock.TryTake(dataFolder, out lockProblem);
        if (!isEditor && folderLock is null)
        {
            error.WriteLine($"Wriggle: {lockProblem}; the game did not start.");
            return 1;
        }

        // The shipped levels, palettes, sounds and the game's art are read and made while the store and the window open.
        if (!isEditor)
        {
            StartJitProfile.Start(dataFolder);
            GameResources.PaintGameArtAhead();
        }

        var resources = Task.Run(() => StartupTimes.OnWorker("content", GameResources.PrepareShipped));
        if (isEditor)
        {
            var levelsFolder = options.LevelsDirectory ?? Path.Combine(dataFolder, LevelEditorSceneBuilder.DefaultLevelsFolder);
            try
            {
                Directory.CreateDirectory(levelsFolder);
            }
            catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"Wriggle: the levels folder '{levelsFolder}' cannot be made: {problem.Message}");
                return 1;
            }

            resources = ForEditor(resources, levelsFolder);
        }

        // The player's store opens beside the window, which stays hidden until the store is known to keep
        // progress; the scene is built and its first frame stepped meanwhile.
        var settingsOpening = isEditor ? Task.FromResult<SqliteSettingsStore?>(null)
            : Task.Run(() => StartupTimes.OnWorker("settings", () => OpenSettings(dataFolder, error)));
        var start = SceneStart.Begin(options, dataFolder,
            () => isEditor ? new MemorySettingsStore() : settingsOpening.GetAwaiter().GetResult(), resources, error);
        NativeHeap.MapLargeBlocksApart();
        var window = GameWindow.TryOpen(options.Window ?? WindowSize.Default, fitToScreen: options.Window is null, out var windowProblem);
        using var settings = settingsOpening.GetAwaiter().GetResult();
        StartupTimes.Mark("waiting for the settings");
        if (window is null || (!isEditor && settings is null))
        {
            start.Abandon();
            window?.Dispose();
            // A store that cannot keep progress is the one reason told, as when the store was opened before any window.
            if (window is null && (isEditor || settings is not null))
            {
                error.WriteLine(windowProblem);
            }

            return 1;
        }

        using var host = new DesktopHost(window, start, error);
        try
        {
            host.TakeScene();
            if (options.FrameBenchFrames is { } benchFrames)
            {
                if (isEditor)
                {
                    EditorBench(host, benchFrames, output);
                }
                else
                {
                    Bench(host, benchFrames, output);
                }

                if (options.ScreenshotPath is { } benchShot)
                {
                    host.RunFrame(benchShot);
                }

                return 0;
            }

            if (options.IdleBenchSeconds is { } idleSeconds)
            {
                IdleBench(host, idleSeconds, isEditor, output);
                return 0;
            }

            Play(host, options.Frames, options.ScreenshotPath);
            if (options.ShowStartTimes)
            {
                output.WriteLine(StartupTimes.Describe());
            }

            return 0;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Broken shipped content arrives as InvalidDataException, with every fault listed in its message.
            error.WriteLine($"Wriggle: {problem.Message}");
            return 1;
        }
    }

    /// <summary>Awaited, so that broken content still arrives as the exception that says what is wrong.</summary>
    private static async Task<GameResources> ForEditor(Task<GameResources> resources, string levelsFolder) =>
        (await resources.ConfigureAwait(false)).WithEditorFolder(levelsFolder);

    /// <summary>
    /// The player's store, opened before any window is shown: a store that cannot keep progress stops the start with
    /// one line, rather than letting the player play for nothing.
    /// </summary>
    private static SqliteSettingsStore? OpenSettings(string dataFolder, TextWriter error)
    {
        try
        {
            return new SqliteSettingsStore(Path.Combine(dataFolder, SqliteSettingsStore.DefaultFileName), error);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // The reason is a sentence of its own, whose full stop would stand before the semicolon.
            error.WriteLine($"Wriggle: {problem.Message.TrimEnd('.')}; the game did not start, so that no progress is lost.");
            return null;
        }
    }

    /// <summary>Times the first game's level; a boss level once with its start panel up, then on the board.</summary>
    private static void Bench(DesktopHost host, int frames, TextWriter output)
    {
        // The container starts its first game in the scene's first frame.
        host.RunFrame();
        var subject = SubjectOf(out var level);
        var inGame = ContainerManager.Get<GameContainer>().ServiceLocator.Resolve<UIService>().InGame;
        if (level is { IsBossLevel: true } && inGame.IsAskingForBossLevel)
        {
            output.Write(host.RunFrameBench(subject + " with its start panel up", frames).Describe());
            inGame.PlayBossLevelClicked();
            subject += " on the board";
        }

        output.Write(host.RunFrameBench(subject, frames).Describe());
    }

    /// <summary>Times the editor with a drawing of the size a designer works on: 10 worms and 10 walls over the 900 squares.</summary>
    private static void EditorBench(DesktopHost host, int frames, TextWriter output)
    {
        host.RunFrame();
        var drawers = ContainerManager.Get<LevelEditorContainer>().ServiceLocator.Resolve<LevelEditorDrawerController>();
        BenchDrawing.Draw(drawers);
        output.Write(host.RunFrameBench("the level editor with 10 worms and 10 walls", frames).Describe());
    }

    /// <summary>Plays the first game's level untouched and reports what resting cost over <paramref name="seconds"/>.</summary>
    private static void IdleBench(DesktopHost host, int seconds, bool isEditor, TextWriter output)
    {
        host.RunFrame();
        var subject = isEditor ? "the level editor" : SubjectOf(out _);
        PlayFor(host, IdleSettleTime);
        var cpuStart = Environment.CpuUsage.TotalTime;
        var countsStart = host.FrameCounts;
        var wall = Stopwatch.StartNew();
        PlayFor(host, TimeSpan.FromSeconds(seconds));
        var cpu = Environment.CpuUsage.TotalTime - cpuStart;
        var (drawn, steps) = (host.FrameCounts.Drawn - countsStart.Drawn, host.FrameCounts.Steps - countsStart.Steps);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle-bench: {subject} at {host.Size} with no input: {100.0 * cpu / wall.Elapsed:0.0} % of one core over {wall.Elapsed.TotalSeconds:0.0} s after {IdleSettleTime.TotalSeconds:0} s to settle; {drawn} frames drawn in {steps} steps"));
    }

    private static void PlayFor(DesktopHost host, TimeSpan time)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time && !host.ShouldClose)
        {
            host.RunPacedFrame();
        }
    }

    private static string SubjectOf(out Level? level)
    {
        level = ContainerManager.Get<GameContainer>().ServiceLocator.Resolve<GameManager>().CurrentLevel;
        return level is null ? "no level"
            : string.Create(CultureInfo.InvariantCulture, $"{(level.IsBossLevel ? "boss level" : "level")} {level.Index + 1}");
    }

    private static void Play(DesktopHost host, int? frameLimit, string? screenshotPath)
    {
        for (var frame = 1; !host.ShouldQuit; frame++)
        {
            if (frame == frameLimit)
            {
                host.RunFrame(screenshotPath);
                return;
            }

            if (frameLimit is null)
            {
                host.RunPacedFrame();
            }
            else
            {
                host.RunFrame();
            }
        }

        // The window was closed by the player: the frame that would have followed is the one saved.
        if (screenshotPath is not null)
        {
            host.RunFrame(screenshotPath);
        }
    }
}
