using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// The debug menu's access code: six decimal digits that the build writes into the game's assembly
/// (the MSBuild property <c>DebugMenuCode</c>). A build without a valid code has no debug menu.
/// </summary>
public sealed class DebugAccessCode
{
    public const string MetadataKey = "DebugMenuCode";
    public const int Length = 6;

    private readonly byte[] _code;

    private DebugAccessCode(string code) => _code = Encoding.ASCII.GetBytes(code);

    /// <summary>The code this build was made with, or null when it was made without a valid one.</summary>
    public static DebugAccessCode? OfBuild { get; } = Parse(typeof(DebugAccessCode).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(attribute => attribute.Key == MetadataKey)?.Value);

    /// <summary>A code of exactly six ASCII digits, else null.</summary>
    public static DebugAccessCode? Parse(string? text) =>
        text is { Length: Length } && text.All(char.IsAsciiDigit) ? new DebugAccessCode(text) : null;

    /// <summary>True when <paramref name="typed"/> is the code exactly; compared in constant time.</summary>
    public bool Matches(string typed) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(typed), _code);
}
