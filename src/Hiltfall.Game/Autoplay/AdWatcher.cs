using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.UI.ButtonPicking;
using Hiltfall.Game.Desktop.StandIns;

namespace Hiltfall.Game.Autoplay;

/// <summary>
/// The built-in player's way with ads: it agrees to the consent form, sits through ad cards and
/// closes them, and watches the rewarded ad of about half the offers it meets, so that both the
/// paid and the unpaid way through every panel are played. The choices are drawn from the run's
/// seed but not from the game's own random source, so watching leaves the battle's draws alone.
/// </summary>
public sealed class AdWatcher
{
    /// <summary>Share of the offers whose ad is watched.</summary>
    public const double WatchShare = 0.5;

    private readonly Random _coin;
    private readonly Sighting<DesktopConsentForm> _form;
    private readonly Sighting<DesktopAdCard> _card;
    // One decision per offer: a panel's canvas and the name of its ad button. A watched offer is not
    // watched again, so an ad that was not ready leaves the panel to its other buttons.
    private readonly Dictionary<(Canvas, string), bool> _decisions = new();

    public AdWatcher(World world)
    {
        _coin = new Random(unchecked(world.Random.Seed * 31 + 17));
        _form = new Sighting<DesktopConsentForm>(world);
        _card = new Sighting<DesktopAdCard>(world);
    }

    /// <summary>Offers decided so far, and how many of them were watched.</summary>
    public int Offers => _decisions.Count;
    public int Watched { get; private set; }

    /// <summary>
    /// An ad card or the consent form on screen, with the button to press now (none while the card
    /// still counts down); null when neither is there.
    /// </summary>
    public (Button? Button, bool Card)? ScreenAbove()
    {
        // Looked at every frame: while a card counts down, a walk through the scenes for it each
        // frame would cost more than the paused game's own frame.
        if (_form.Find() is { } form) return (form.ConsentButton, false);
        if (_card.Find() is { } card) return (card.CanClose ? card.CloseButton : null, true);
        return null;
    }

    /// <summary>Whether to press this ad button: a coin tossed once per offer.</summary>
    public bool Accept(Canvas canvas, Button button)
    {
        var key = (canvas, button.GameObject.Name);
        if (_decisions.TryGetValue(key, out var watch)) return watch;
        if (_decisions.Count > 256) Forget();
        watch = _coin.NextDouble() < WatchShare;
        _decisions[key] = watch;
        return watch;
    }

    /// <summary>A tapped ad button's offer is settled: it is not pressed again.</summary>
    public void Tapped(Button button)
    {
        if (!ButtonPicker.IsAdvertisement(button)) return;
        foreach (var key in _decisions.Keys)
        {
            if (key.Item2 != button.GameObject.Name || !_decisions[key]) continue;
            if (!button.Transform.IsChildOf(key.Item1.Transform)) continue;
            _decisions[key] = false;
            Watched++;
            return;
        }
    }

    /// <summary>Panels come and go: drop the decisions of those that are gone.</summary>
    private void Forget()
    {
        var gone = new List<(Canvas, string)>();
        foreach (var key in _decisions.Keys)
            if (key.Item1.IsDestroyed) gone.Add(key);
        foreach (var key in gone) _decisions.Remove(key);
    }
}
