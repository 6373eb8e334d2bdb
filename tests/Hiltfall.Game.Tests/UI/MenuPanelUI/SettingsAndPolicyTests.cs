/*
 * Plays the real menu through taps and checks the settings switches, the gate on the policy
 * panel's accept button and the link words in its sentence. Each test starts its own host, waits
 * until the panel it needs is there, taps, and then reads the outcome from the store, the mixer,
 * the analytics counts or the opened links. For the switches, what was saved and what is in effect
 * are read separately, so a switch that does only one of the two fails.
 */
using System.Numerics;
using System.Text.Json;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Policy;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Settings;
using Hiltfall.Game.Tests.Support;
using VibrationService = Hiltfall.Game.CodeBase.Vibration.Vibration;

namespace Hiltfall.Game.Tests.UI.MenuPanelUI;

public class SettingsAndPolicyTests
{
    [Theory]
    [InlineData("Music", "IsGameMusicOn")]
    [InlineData("Sound", "IsGameSoundOn")]
    [InlineData("Vibration", "IsGameVibrationOn")]
    public void A_flipped_switch_drives_its_setting_is_saved_at_once_and_survives_a_restart(string row, string savedField)
    {
        using var host = MenuScreensTests.InMenu();
        host.Tap(host.World.FindObjectOfType<SpawnSettingsPanel>()!.SettingsButton);
        host.Frame();
        var panel = host.World.FindObjectOfType<CloseSettingsPanel>()!.GameObject;
        // Controls are found by object name, the row plus a suffix: "Music" gives "MusicSwitch"
        // and "MusicOffImage". Single fails on a renamed control as well as on a doubled one.
        var toggle = panel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == row + "Switch");
        // The off image is hidden while the setting is on, so the search has to include inactive
        // objects to find it before the tap.
        var offLook = panel.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.GameObject.Name == row + "OffImage").GameObject;
        Assert.False(offLook.ActiveSelf);

        host.Tap(toggle);
        // The panel is still open here, so the value must have been written by the press itself
        // and not by closing the panel.
        Assert.False(Saved(host).GetProperty(savedField).GetBoolean());
        Assert.False(Applied(host, row));
        Assert.True(offLook.ActiveSelf);

        host.Tap(panel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "ClosePanelButton"));
        host.Frame();
        Assert.Null(host.World.FindObjectOfType<CloseSettingsPanel>());
        host.Quit();

        // The second run never opens the settings panel, so the setting can only be off because
        // start-up took it from the saved record.
        using var next = host.Restart();
        next.Boot();
        next.UntilScene("Menu");
        // The menu applies the saved switches while its curtain is still up.
        Assert.False(Applied(next, row));
    }

    /// <summary>
    /// Parses the stored record anew on each call, so the answer is as of that moment. The cast
    /// needs the entry to be held as a string.
    /// </summary>
    private static JsonElement Saved(GameTestHost host) =>
        JsonDocument.Parse((string)host.Store.Saved[SavedKeys.ProgressKey]).RootElement;

    /// <summary>Whether the setting is on where it takes effect: the mixer's channel at 0 dB, or vibration wanted.</summary>
    private static bool Applied(GameTestHost host, string row)
    {
        if (row == "Vibration") return host.Resolve<VibrationService>().IsVibrate;
        // The lookup is asserted because a missing channel could leave 0 in the out value, which
        // would read as on. Any row but "Music" and "Vibration" ends up at the effects channel.
        Assert.True(host.World.Audio.Mixer.GetFloat(row == "Music" ? OnOffSound.MusicMixer : OnOffSound.SFXMixer, out var decibels));
        // The limit sits just under 0 dB to allow for rounding: 0 counts as on, while a channel
        // turned down to, say, -80 counts as off.
        return decibels > -1f;
    }

    [Fact]
    public void The_first_box_gates_the_accept_button_and_the_second_gates_nothing()
    {
        using var host = new GameTestHost().Boot();
        // The panel has to be active as well as present before it can be tapped, hence both
        // conditions.
        host.Until(() => host.World.FindObjectOfType<PolicyPanelLogic>() is { IsActiveAndEnabled: true }, 5, "the policy panel");
        host.Frame();
        var policy = host.World.FindObjectOfType<PolicyPanelLogic>()!;
        Assert.Equal(1, host.Analytics.Count("install_app"));

        // This tap clears the first box: its image goes and the accept button locks.
        host.Tap(policy.InfoButton);
        Assert.False(policy.AcceptButton.Interactable);
        Assert.False(policy.InfoButtonImage.GameObject.ActiveSelf);
        // A tap on the locked button must have no effect, so the count of accepted terms stays at
        // 0.
        host.Tap(policy.AcceptButton);
        Assert.Equal(0, host.Analytics.Count("terms_accepted"));

        // The second box is cleared too and stays clear to the end. Ticking the first one again is
        // then enough to unlock the accept button, which shows that the second has no say.
        host.Tap(policy.InfoButtonAdd);
        Assert.False(policy.InfoButtonAddImage.GameObject.ActiveSelf);
        Assert.False(policy.AcceptButton.Interactable);
        host.Tap(policy.InfoButton);
        Assert.True(policy.AcceptButton.Interactable);
        host.Tap(policy.AcceptButton);
        Assert.Equal(1, host.Analytics.Count("terms_accepted"));
    }

    [Fact]
    public void A_click_on_a_link_word_opens_its_page_and_a_click_elsewhere_on_the_sentence_nothing()
    {
        using var host = new GameTestHost().Boot();
        host.Until(() => host.World.FindObjectOfType<HyperlinkOpener>() is { IsActiveAndEnabled: true }, 5, "the policy panel");
        host.Seconds(0.5); // the card has popped in
        var opener = host.World.FindObjectOfType<HyperlinkOpener>()!;
        Assert.Equal("I have read and acknowledged Privacy Policy and Terms of Service", opener.Label.ShownText);
        Assert.Equal(new[] { host.Game.Links.PrivacyPolicyUrl, host.Game.Links.TermsOfServiceUrl }, opener.Label.Links);

        // Samples the label on a grid and asks it which link lies under each point, so the test
        // needs no knowledge of where the words fall. With X 100 and width 20 the columns are 104
        // and 112; 120 is already outside.
        var rect = opener.Label.RectTransform.ScreenRect;
        var points = new List<(Vector2 At, string? Link)>();
        for (var y = rect.Y + 4; y < rect.Y + rect.Height; y += 8)
            for (var x = rect.X + 4; x < rect.X + rect.Width; x += 8)
                points.Add((new Vector2(x, y), opener.Label.FindLinkAt(new Vector2(x, y))));

        // The plain word has to be tapped first, while the list of opened links is still empty.
        host.Tap(points.First(p => p.Link is null).At);
        Assert.Empty(host.Links.Opened);
        // The links are tapped in the reverse of their order in the sentence, so the list of
        // opened links must follow the clicks and not the label.
        host.Tap(points.First(p => p.Link == host.Game.Links.TermsOfServiceUrl).At);
        host.Tap(points.First(p => p.Link == host.Game.Links.PrivacyPolicyUrl).At);
        // AbsoluteUri gives the normalised address, so the configured links must already be
        // written in that form to compare equal.
        Assert.Equal(new[] { host.Game.Links.TermsOfServiceUrl, host.Game.Links.PrivacyPolicyUrl }, host.Links.Opened.Select(u => u.AbsoluteUri));

        // With no window to open them in, the links are written down where a run can be checked: the log and the dump.
        foreach (var link in new[] { host.Game.Links.TermsOfServiceUrl, host.Game.Links.PrivacyPolicyUrl })
            Assert.True(host.LogLines.Contains($"Link {link} written down"), link);
        // A fresh name for each run keeps parallel runs from writing to the same file.
        var dump = Path.Combine(Path.GetTempPath(), $"hiltfall-links-{Guid.NewGuid():N}.json");
        try
        {
            host.Game.WriteDump(dump, 1);
            using var written = JsonDocument.Parse(File.ReadAllText(dump));
            Assert.Equal(new[] { host.Game.Links.TermsOfServiceUrl, host.Game.Links.PrivacyPolicyUrl },
                written.RootElement.GetProperty("links").EnumerateArray().Select(l => l.GetString()));
            Assert.Equal("Menu", written.RootElement.GetProperty("scene").GetString());
        }
        finally
        {
            // Runs when an assertion fails too, so no dump is left behind; deleting a file that
            // was never written does not throw.
            File.Delete(dump);
        }
    }
}
