using Wriggle.Engine.Platform;
using Wriggle.Game.Levels;
using Wriggle.Game.Shell;
using Wriggle.Scenes;

namespace Wriggle.Bench.Game;

/// <summary>
/// The game scene loaded headless at 540 x 1170 with one level of the benchmark's own as the only level,
/// written to a temporary content folder that is deleted on dispose.
/// </summary>
internal sealed class SingleLevelGame : IDisposable
{
    private readonly string _folder;

    public SingleLevelGame(LevelData level)
    {
        _folder = Directory.CreateTempSubdirectory("wriggle-bench-").FullName;
        var levels = Path.Combine(_folder, "Levels");
        Directory.CreateDirectory(levels);
        File.WriteAllText(Path.Combine(levels, "level-001.json"), LevelJson.Write(level));
        var content = GameContent.Load(levels, Path.Combine(_folder, "BossLevels"), ContentPaths.WormPalette, ContentPaths.KeyLeashPalette);
        var sounds = GameSounds.Synthesise();

        Host = new HeadlessHost(540, 1170);
        Host.RegisterScene(GameScenes.Game, scene => new GameSceneBuilder(content, sounds).Build(scene));
        Host.LoadScene(GameScenes.Game);
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
