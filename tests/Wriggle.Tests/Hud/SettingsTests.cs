/*
 * Checks the settings popup: the sound and haptic switches, the volume slider, the opening and
 * closing animation, and the privacy view opened from it. Values are seeded into the store or the
 * remote setup before a HudGame is built, since the popup takes its first state from them. The
 * tests then press controls and compare the widgets with the store, the pause state and the sounds
 * actually played. Timed steps let them look at an animation midway as well as at its end.
 */
using System.Numerics;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Sound;
using Wriggle.Codebase.UI;
using Wriggle.Engine.UI;
using Wriggle.Scenes.Hud;

namespace Wriggle.Tests.Hud;

public sealed class SettingsTests
{
    /// <summary>
    /// The haptic and sound keys are spelled out in full, so a renamed item or settings key makes
    /// the seeded rows fail, not pass on defaults.
    /// </summary>
    private static readonly string HapticKey = InventoryItem.BaseKey + "HapticItem" + "haptic-settings";
    private static readonly string SoundKey = InventoryItem.BaseKey + "SoundItem" + "sound-settings";
    private static readonly string VolumeKey = InventoryItem.KeyFor(typeof(VolumeItem), VolumeItem.SettingsKey);

    /// <summary>
    /// A null leaves that value unset, so the default applies. A stored value outranks the remote
    /// one: remote "0" with stored 1 is on. A stored 2 reads as off, unlike a remote 2, which is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, true, true)]
    [InlineData("0", null, null, false, true)]
    // 2 is no switch value: the remote value is turned down and the built-in 1 stays.
    [InlineData("2", null, null, true, true)]
    [InlineData(null, 2, null, false, true)]
    [InlineData(null, 0, 0, false, false)]
    [InlineData("0", 1, 2, true, false)]
    public void The_switches_show_on_only_for_a_stored_1_and_haptics_default_to_the_remote_choice(
        string? hapticDefault, int? storedHaptic, int? storedSound, bool hapticOn, bool soundOn)
    {
        var setup = new HudGameSetup();
        if (hapticDefault is not null)
        {
            setup.Remote["_hapticDefaultOnOff"] = hapticDefault;
        }

        if (storedHaptic is { } haptic)
        {
            setup.Stored[HapticKey] = haptic;
        }

        if (storedSound is { } sound)
        {
            setup.Stored[SoundKey] = sound;
        }

        using var game = new HudGame(setup);
        var popup = game.Settings.Popup;

        Assert.Equal(hapticOn, popup.hapticToggle!.IsOn);
        Assert.Equal(soundOn, popup.soundToggle!.IsOn);
        Assert.Equal(hapticOn, Haptic.Active);
        // The knob's place is its pivot: X is 1 when the switch is on and 0 when it is off.
        Assert.Equal(hapticOn ? 1f : 0f, popup.hapticToggle.ButtonCircle!.Pivot.X);
        Assert.Equal(soundOn ? HudLook.SwitchOn : HudLook.SwitchOff, popup.soundToggle.bg!.Color);
    }

    [Fact]
    public void Opening_the_settings_pauses_the_game_and_a_switch_stores_at_the_press_and_slides_in_a_fifth_of_a_second()
    {
        using var game = new HudGame(new HudGameSetup());
        var popup = game.Settings.Popup;
        var changes = new List<bool>();
        popup.soundToggle!.onToggleChanged += changes.Add;

        game.Click(game.InGame.settingsButton!);
        game.Seconds(0.4f);
        Assert.True(game.Manager.IsPaused);
        Assert.Equal(1f, popup.canvasGroup!.Alpha);

        // The store and the change event are checked while the knob is still between its ends,
        // which proves that saving does not wait for the slide. The 0.25 seconds below are enough
        // to finish it.
        game.Tap(popup.soundToggle);
        Assert.Equal(0, game.Store.GetInt(SoundKey));
        Assert.Equal([false], changes);
        var knob = popup.soundToggle.ButtonCircle!;
        Assert.InRange(knob.Pivot.X, 0.01f, 0.99f);
        game.Seconds(0.25f);
        Assert.Equal(0f, knob.Pivot.X);
        Assert.Equal(HudLook.SwitchOff, popup.soundToggle.bg!.Color);

        game.Click(HudGame.Find<Button>(popup, "CloseButton"));
        // Play resumes with the click on close, while the popup still needs up to 0.4 seconds to
        // fade from view.
        Assert.False(game.Manager.IsPaused);
        game.Seconds(0.4f);
        Assert.False(HudGame.Shown(popup.canvasGroup));
    }

    [Fact]
    public void The_card_comes_whole_ahead_of_the_popup_fade_growing_to_full_size_and_goes_the_same_way()
    {
        using var game = new HudGame(new HudGameSetup());
        var popup = game.Settings.Popup;
        var card = HudGame.Find<RectTransform>(popup, "Card").Transform;
        var face = card.Find("Face")!.GameObject.GetComponent<Image>()!;
        // Once the level has come in and its veil gone.
        game.Seconds(0.4f);

        game.Click(game.InGame.settingsButton!);
        // Early in the fade the card is still a little small, and its face is drawn at least 0.1
        // more opaque than the popup's own alpha.
        game.StepUntil(() => popup.canvasGroup!.Alpha is > 0.1f and < 0.45f);
        Assert.InRange(card.LocalScale.X, 0.9f, 0.96f);
        Assert.Equal(card.LocalScale.X, card.LocalScale.Y);
        Assert.InRange(game.DrawnColourAt(HudGame.ScreenCentre(face)).A, popup.canvasGroup!.Alpha + 0.1f, 0.95f);
        // From half the fade onwards the face is fully opaque though the popup's alpha is not yet
        // 1, so the board cannot show through the card.
        game.StepUntil(() => popup.canvasGroup!.Alpha is >= 0.5f and < 0.9f);
        Assert.Equal(1f, game.DrawnColourAt(HudGame.ScreenCentre(face)).A);
        game.Seconds(0.4f);
        Assert.Equal(Vector3.One, card.LocalScale);

        game.Click(HudGame.Find<Button>(popup, "CloseButton"));
        // Closing runs the same course backwards: below an alpha of 0.4 the card has shrunk again
        // and its face has become see-through.
        game.StepUntil(() => popup.canvasGroup!.Alpha < 0.4f);
        Assert.InRange(card.LocalScale.X, 0.9f, 0.96f);
        Assert.True(game.DrawnColourAt(HudGame.ScreenCentre(face)).A < 0.8f);
    }

    [Fact]
    public void The_popup_shows_the_version_and_its_terms_control_opens_the_privacy_view()
    {
        using var game = new HudGame(new HudGameSetup());
        var popup = game.Settings.Popup;
        game.Click(game.InGame.settingsButton!);
        game.Seconds(0.4f);

        Assert.Equal("v 1.0.0", popup.version!.Text);
        game.Click(HudGame.Find<Button>(popup, "TermsButton"));
        game.Seconds(0.3f);

        var privacy = game.Settings.privacyPopup!;
        Assert.True(privacy.IsOpen);
        var body = HudGame.Find<Label>(privacy, "Body").Text;
        Assert.Contains("analytics.jsonl", body, StringComparison.Ordinal);
        Assert.Contains("Nothing is sent anywhere", body, StringComparison.Ordinal);
        // The privacy view lies over the settings, so closing it must leave the settings popup
        // showing.
        game.Click(HudGame.Find<Button>(privacy, "CloseButton"));
        game.Seconds(0.3f);
        Assert.False(HudGame.Shown(privacy.canvasGroup));
        Assert.True(HudGame.Shown(popup.canvasGroup));
    }

    [Fact]
    public void Switching_sound_off_silences_the_next_sound()
    {
        using var game = new HudGame(new HudGameSetup());
        var sounds = game.Container.Resolve<BaseSoundManager>();
        var audio = (Wriggle.Game.Core.AudioService)sounds;

        Assert.NotNull(sounds.PlaySound(audio.winSound));
        // The switch is flipped without opening the popup. A null from PlaySound means that
        // nothing was played, against the sound returned just before.
        game.Settings.Popup.soundToggle!.Toggle();
        Assert.Null(sounds.PlaySound(audio.winSound));
    }

    /// <summary>
    /// The stored number is a percentage held between 0 and full: 40 gives 0.4, -20 gives 0, and
    /// 250 gives 1. With nothing stored the volume is full.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(40, 0.4f)]
    [InlineData(-20, 0f)]
    [InlineData(250, 1f)]
    public void The_volume_slider_shows_the_stored_volume_and_scales_every_sound_by_it(int? stored, float share)
    {
        var setup = new HudGameSetup();
        if (stored is { } volume)
        {
            setup.Stored[VolumeKey] = volume;
        }

        using var game = new HudGame(setup);
        var audio = new Wriggle.Engine.Audio.RecordingAudioOutput();
        // The recorder takes the place of the game's audio output before the sound is played, so
        // the last recorded play is the win sound.
        game.Host.Engine.Audio = audio;
        var popup = game.Settings.Popup;
        var sounds = (Wriggle.Game.Core.AudioService)game.Container.Resolve<BaseSoundManager>();

        Assert.Equal(share * VolumeItem.Full, popup.volumeSlider!.Value);
        sounds.PlayWinSound();
        // The played volume is a product of the sound's own volume, the common scale and the
        // player's share, so a share of 0 still plays, but at volume 0.
        Assert.Equal(Wriggle.Game.Core.AudioService.SoundVolume * BaseSoundManager.VolumeScale * share, audio.Plays[^1].Volume, 4);
    }

    [Fact]
    public void Moving_the_volume_stores_it_at_once_and_the_speaker_shows_off_with_the_slider_locked_while_sound_is_off()
    {
        using var game = new HudGame(new HudGameSetup());
        var popup = game.Settings.Popup;
        game.Click(game.InGame.settingsButton!);
        game.Seconds(0.4f);

        // Setting the value is enough to store it; the popup does not have to be closed first.
        popup.volumeSlider!.Value = 35f;
        Assert.Equal(35, game.Store.GetInt(VolumeKey));
        Assert.Same(popup.soundOnSprite, popup.soundIcon!.Sprite);

        game.Tap(popup.soundToggle!);
        Assert.Same(popup.soundOffSprite, popup.soundIcon.Sprite);
        Assert.False(popup.volumeSlider.IsInteractable());

        // The reload sets the popup up again from the store, so it is fetched anew from
        // game.Settings and the old variable is not used. Switching sound off has not touched the
        // stored 35.
        game.Reload();
        Assert.Same(game.Settings.Popup.soundOffSprite, game.Settings.Popup.soundIcon!.Sprite);
        Assert.Equal(35f, game.Settings.Popup.volumeSlider!.Value);
    }
}
