namespace Wriggle.Desktop.Tests;

/// <summary>A click in the real window whose press and release arrive together, between two frames.</summary>
public sealed class ClickWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Where the in-game panel's retry button sits in a 450 x 975 window (below the settings button, top left).
    private const double RetryX = 46;
    private const double RetryY = 120;

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-click-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_quick_click_on_the_retry_button_restarts_the_level()
    {
        var data = Path.Combine(_folder, "data");
        var layout = Path.Combine(_folder, "layout.json");
        using var program = ProgramRunner.Start("--data-dir", data, "--window", "450x975", "--dump-layout", layout);
        try
        {
            ScreenLayout.WaitFor(layout, Patience);
            var mouse = XDoTool.ForProcess(program.Id, Patience);
            mouse.MoveTo(RetryX, RetryY);
            Thread.Sleep(300);

            mouse.Click();

            Assert.True(AnalyticsLog.WaitForLine(Path.Combine(data, "analytics.jsonl"), "\"level_restart\"", TimeSpan.FromSeconds(20)),
                "The click on the retry button was lost: no level_restart event was logged.");
        }
        finally
        {
            program.Kill(entireProcessTree: true);
            program.WaitForExit();
        }
    }
}
