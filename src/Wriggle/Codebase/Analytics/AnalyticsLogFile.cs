using System.Globalization;
using System.Text;
using System.Text.Json;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Platform;

namespace Wriggle.Codebase.Analytics;

/// <summary>
/// Analytics kept on this machine: one JSON object per line appended to "analytics.jsonl" in the data folder,
/// with the UTC time, the kind, the name, the level number and the parameters. Nothing is kept without a
/// data folder; a file that cannot be written is reported once and the game goes on.
/// </summary>
public sealed class AnalyticsLogFile : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    // A byte-order mark would make the first line of a new file something other than plain JSON.
    private static readonly UTF8Encoding WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string? _folder;
    private readonly Func<DateTime> _clock;

    /// <summary>Writes to <paramref name="folder"/>, or to the program's data folder when it is empty.</summary>
    public AnalyticsLogFile(string? folder = null, Func<DateTime>? clock = null)
    {
        _folder = folder;
        _clock = clock ?? (static () => DateTime.UtcNow);
    }

    public void LevelStarted(int level) => Append("level started", null, level, null);

    public void LevelCompleted(int level) => Append("level completed", null, level, null);

    public void LevelFailed(int level) => Append("level failed", null, level, null);

    public void Custom(string name, int level, AnalyticsParameters? parameters) => Append("custom", name, level, parameters);

    private void Append(string kind, string? name, int level, AnalyticsParameters? parameters)
    {
        var folder = string.IsNullOrEmpty(_folder) ? Application.DataPath : _folder;
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(path, Line(kind, name, level, parameters) + "\n", WithoutMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ProblemReport.Write($"{path}: analytics cannot be written ({e.Message}).");
        }
    }

    private string Line(string kind, string? name, int level, AnalyticsParameters? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            json.WriteNumber("level", level);
            json.WriteStartObject("parameters");
            if (parameters is not null)
            {
                foreach (var (key, value) in parameters.Texts)
                {
                    json.WriteString(key, value);
                }

                foreach (var (key, value) in parameters.Numbers)
                {
                    json.WriteNumber(key, value);
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
