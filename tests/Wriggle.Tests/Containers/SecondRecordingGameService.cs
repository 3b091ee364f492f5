/*
 * Gives a second recorder its own type to be registered under.
 */
namespace Wriggle.Tests.Containers;

public sealed class SecondRecordingGameService : RecordingGameService
{
}
