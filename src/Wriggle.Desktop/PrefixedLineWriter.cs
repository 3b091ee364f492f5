using System.Text;

namespace Wriggle.Desktop;

/// <summary>Writes whole lines to another writer, each led by the program's name, as the program's own lines on standard error are.</summary>
internal sealed class PrefixedLineWriter(TextWriter inner, string prefix) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => inner.Write(value);

    public override void WriteLine(string? value) => inner.WriteLine(prefix + value);

    public override void Flush() => inner.Flush();
}
