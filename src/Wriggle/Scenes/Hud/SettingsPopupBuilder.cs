/*
 * Builds the settings popup and the privacy popup as object trees under one safe area and leaves
 * both on the settings service, so Build returns nothing. Build makes the settings card first,
 * taking its three switches from BuildRow and storing the controls on the popup component.
 * BuildPrivacyPopup then makes the second popup, whose body comes from PrivacyText. Presses are
 * wired as the controls are made, so the service has to exist before Build runs. Each Build makes
 * a fresh pair and overwrites the references the service held.
 */
using System.Numerics;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Hud;

/// <summary>
/// The settings popup with its switches for sound and music, the volume beneath both (it scales both), the
/// haptics switch, the terms control and the version; and the privacy view.
/// </summary>
public static class SettingsPopupBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Transform safeArea, SettingsService service)
    {
        var art = HudArt.Shared;
        var root = RectTransform.Create("SettingsPopup", safeArea);
        root.Stretch();
        var popup = root.GameObject.AddComponent<SettingsPopup>();
        popup.canvasGroup = HudControls.Panel(root.Transform, "SettingsCanvas");
        var backdrop = HudControls.Backdrop(popup.canvasGroup.Transform);
        var card = HudControls.Card(popup.canvasGroup.Transform, "Card", new Vector2(860f, 1080f), Vector2.Zero);
        HudControls.Text(card.Transform, "Title", "SETTINGS", new Vector2(600f, 110f), new Vector2(0f, 420f), HudLook.HeadingSize, HudLook.Ink, bold: true);
        var close = HudControls.IconButton(card.Transform, "CloseButton", art.Close, 110f, new Vector2(1f, 1f), new Vector2(-80f, -80f), HudLook.SoftInk, HudLook.Track);
        close.OnClick += service.Close;
        HudControls.ClosesWith(backdrop, close);
        LayoutName.Set(close.GameObject, "settings-close");

        (popup.soundToggle, popup.soundIcon) = BuildRow(card.Transform, "Sound", art.Speaker, new Vector2(0f, 280f));
        // The popup holds an on and an off picture for sound, so this row's icon is kept; the
        // music and haptics rows discard the icon that BuildRow returns.
        popup.soundOnSprite = art.Speaker;
        popup.soundOffSprite = art.SpeakerOff;
        (popup.musicToggle, _) = BuildRow(card.Transform, "Music", art.MusicNote, new Vector2(0f, 145f));
        popup.volumeSlider = UiControls.CreateSlider(card.Transform, "VolumeSlider", new Vector2(600f, 44f));
        // The slider lies in the gap between two rows: the music row ends at 145 - 70 = 75 and the
        // haptics row starts at -85 + 70 = -15, while the slider covers 57 down to 13. Moving
        // either row changes that gap.
        HudControls.Place(popup.volumeSlider.RectTransform, Centre, new Vector2(40f, 35f), new Vector2(600f, 44f));
        (popup.hapticToggle, _) = BuildRow(card.Transform, "Haptics", art.Vibration, new Vector2(0f, -85f));
        LayoutName.Set(popup.soundToggle.GameObject, "settings-sound");
        LayoutName.Set(popup.musicToggle.GameObject, "settings-music");
        LayoutName.Set(popup.hapticToggle.GameObject, "settings-haptics");
        LayoutName.Set(popup.volumeSlider.GameObject, "settings-volume");

        var (terms, _) = HudControls.TextButton(card.Transform, "TermsButton", "Privacy & Terms", new Vector2(560f, 100f), new Vector2(0f, -255f), HudLook.BodySize, HudLook.Blue);
        terms.OnClick += popup.TOSClicked;
        LayoutName.Set(terms.GameObject, "settings-privacy");
        popup.version = HudControls.Text(card.Transform, "Version", string.Empty, new Vector2(600f, 70f), new Vector2(0f, -420f), HudLook.SmallSize, HudLook.SoftInk);

        service.settingsPopup = popup;
        // Made after the settings popup under the same parent, so it is the later sibling and
        // draws over the settings when both are shown.
        service.privacyPopup = BuildPrivacyPopup(safeArea);
    }

    /// <summary>What the game keeps and where, in plain words; the data folder is named when the program has one.</summary>
    public static string PrivacyText(string dataPath)
    {
        // A null or empty path gives the general phrase, while "/data" gives "the game's data
        // folder (/data)". The path is spelled out once, and later sentences refer back to it.
        var folder = string.IsNullOrEmpty(dataPath) ? "the game's data folder" : $"the game's data folder ({dataPath})";
        return "Wriggle keeps everything on this computer.\n\n" +
               $"Your progress, coins and settings are saved in {folder}.\n\n" +
               "Game events such as a level started, won or failed are written to the file analytics.jsonl in the same folder. They stay on this computer.\n\n" +
               "Nothing is sent anywhere: the game makes no network connections, shows no ads and asks for no account.\n\n" +
               "Delete the data folder at any time to start again from level 1.";
    }

    private static (MyToggle Toggle, Image Icon) BuildRow(Transform card, string caption, Sprite icon, Vector2 position)
    {
        // Rows are 140 high, but sound and music stand only 135 apart, so their rectangles overlap
        // by 5. This does not show, because the row draws nothing itself and its contents are at
        // most 100 high.
        var row = HudControls.Place(RectTransform.Create(caption + "Row", card), Centre, position, new Vector2(720f, 140f));
        var image = HudControls.Icon(row.Transform, "Icon", icon, 96f, new Vector2(-300f, 0f), HudLook.Ink);
        var label = HudControls.Text(row.Transform, "Caption", caption, new Vector2(360f, 100f), new Vector2(-60f, 0f), 56f, HudLook.Ink, bold: true);
        label.Alignment = TextAlignment.Left;

        var size = new Vector2(190f, 100f);
        var track = UiControls.CreateImage(row.Transform, "Switch", size, HudLook.SwitchOff, SpriteShape.RoundedRect(size.Y / 2f));
        // Half the row's width less half the switch's, 360 - 95 = 265, puts the switch's right
        // edge exactly on the row's.
        HudControls.Place(track.RectTransform, Centre, new Vector2(360f - (size.X / 2f), 0f), size);
        var knobArea = RectTransform.Create("KnobArea", track.Transform);
        knobArea.Stretch();
        knobArea.OffsetMin = new Vector2(9f, 9f);
        knobArea.OffsetMax = new Vector2(-9f, -9f);
        var knobSize = size.Y - 18f;
        var knob = UiControls.CreateImage(knobArea.Transform, "Knob", Vector2.Zero, Color.White, SpriteShape.Circle);
        // The toggle sits on the track, so the knob must not catch presses meant for it.
        knob.RaycastTarget = false;
        knob.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        knob.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        // The anchors span the knob area's full width, so SizeDelta is added to that width: the
        // area is 190 - 18 = 172 wide, the delta is 82 - 172 = -90, and the knob comes out 82 by
        // 82, a true circle. The 18 is the 9 inset on both sides and must change with it.
        knob.RectTransform.SizeDelta = new Vector2(knobSize - (size.X - 18f), knobSize);

        var toggle = track.GameObject.AddComponent<MyToggle>();
        toggle.bg = track;
        toggle.openColor = HudLook.SwitchOn;
        toggle.closedColor = HudLook.SwitchOff;
        toggle.ButtonCircle = knob.RectTransform;
        return (toggle, image);
    }

    private static PrivacyPopup BuildPrivacyPopup(Transform safeArea)
    {
        var root = RectTransform.Create("PrivacyPopup", safeArea);
        root.Stretch();
        var popup = root.GameObject.AddComponent<PrivacyPopup>();
        popup.canvasGroup = HudControls.Panel(root.Transform, "PrivacyCanvas");
        var backdrop = HudControls.Backdrop(popup.canvasGroup.Transform);
        var card = HudControls.Card(popup.canvasGroup.Transform, "Card", new Vector2(960f, 1620f), Vector2.Zero);
        HudControls.Text(card.Transform, "Title", "Privacy & Terms", new Vector2(860f, 110f), new Vector2(0f, 690f), HudLook.HeadingSize, HudLook.Ink, bold: true);
        // The text is composed once, when the popup is built. Its box runs from 570 down to -490,
        // between the title's lower edge at 635 and the button's upper edge at -600, so longer
        // wording has to fit 1060 units.
        var body = HudControls.Text(card.Transform, "Body", PrivacyText(Application.DataPath), new Vector2(840f, 1060f), new Vector2(0f, 40f), 44f, HudLook.Ink);
        body.Alignment = TextAlignment.TopLeft;
        body.LineSpacing = 1.15f;
        var (gotIt, _) = HudControls.Button(card.Transform, "CloseButton", "GOT IT", new Vector2(520f, 160f), new Vector2(0f, -680f), HudLook.Blue, HudLook.BlueEdge);
        gotIt.OnClick += popup.Close;
        HudControls.ClosesWith(backdrop, KeyButton.Mark(gotIt, KeyButtonRole.Confirm));
        LayoutName.Set(gotIt.GameObject, "privacy-got-it");
        return popup;
    }
}
