/*
 * Checks that SessionSettingsStore lays a session's writes and deletions over a lasting store:
 * reads fall through to that store for untouched keys, and nothing done in the session alters it.
 */
using Wriggle.Engine.Storage;

namespace Wriggle.Engine.Tests.Storage;

public sealed class SessionSettingsStoreTests
{
    [Fact]
    public void Changes_are_read_back_but_never_reach_the_lasting_store()
    {
        var lasting = new MemorySettingsStore();
        lasting.SetInt("level", 4);
        lasting.SetString("name", "kept");
        var session = new SessionSettingsStore(lasting);

        session.SetInt("level", 26);
        session.SetFloat("volume", 0.5f);
        // The lasting store still has this key, so the session must remember the deletion; a read
        // then gives the caller's default, "none".
        session.DeleteKey("name");

        Assert.Equal(26, session.GetInt("level"));
        Assert.Equal(0.5f, session.GetFloat("volume"));
        Assert.False(session.HasKey("name"));
        Assert.Equal("none", session.GetString("name", "none"));
        Assert.Equal(4, lasting.GetInt("level"));
        Assert.Equal("kept", lasting.GetString("name"));
        Assert.False(lasting.HasKey("volume"));
    }

    [Fact]
    public void Untouched_keys_read_through_and_deleting_all_hides_them_until_set_again()
    {
        var lasting = new MemorySettingsStore();
        lasting.SetInt("coins", 500);
        lasting.SetInt("level", 4);
        var session = new SessionSettingsStore(lasting);
        Assert.Equal(500, session.GetInt("coins"));

        session.DeleteAll();
        // Setting a key after DeleteAll brings back that key alone: "coins" stays hidden and reads
        // 0, though the lasting store holds 500.
        session.SetInt("level", 1);

        Assert.False(session.HasKey("coins"));
        Assert.Equal(0, session.GetInt("coins"));
        Assert.Equal(1, session.GetInt("level"));
        Assert.Equal(500, lasting.GetInt("coins"));
    }
}
