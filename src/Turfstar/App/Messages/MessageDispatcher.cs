namespace Turfstar.App.Messages;

/// <summary>
/// Carries the application's messages from the code that changes something to the screens that show it: language
/// changed, gold, diamonds and ad coupons changed, a hero obtained, a mode opened. The application makes one for its
/// whole run; a screen registers its handlers when it starts and removes them when it goes, so a screen of an
/// unloaded scene is never called.
/// </summary>
public sealed class MessageDispatcher
{
    private readonly Action<int> setLan;

    /// <param name="setLan">Switches the language; it runs before every screen hears of the change.</param>
    public MessageDispatcher(Action<int> setLan)
    {
        this.setLan = setLan;
    }

    public MessageChannel lanChangeHandlers { get; } = new();

    public MessageChannel goldChangeHandlers { get; } = new();

    public MessageChannel diamondChangeHandlers { get; } = new();

    public MessageChannel adChangeHandlers { get; } = new();

    public MessageChannel getHeroHandlers { get; } = new();

    public MessageChannel newEventHandlers { get; } = new();

    public void addLanChangeHandler(Action<int> handler) => lanChangeHandlers.add(handler);

    public void removeLanChangeHandler(Action<int> handler) => lanChangeHandlers.remove(handler);

    public void addGoldChangeListener(Action<int> handler) => goldChangeHandlers.add(handler);

    public void removeGoldChangeListener(Action<int> handler) => goldChangeHandlers.remove(handler);

    public void addDiamondChangeListener(Action<int> handler) => diamondChangeHandlers.add(handler);

    public void removeDiamondChangeListener(Action<int> handler) => diamondChangeHandlers.remove(handler);

    public void addAdChangeListener(Action<int> handler) => adChangeHandlers.add(handler);

    public void removeAdChangeListener(Action<int> handler) => adChangeHandlers.remove(handler);

    public void addGetHeroListener(Action<int> handler) => getHeroHandlers.add(handler);

    public void removeGetHeroListener(Action<int> handler) => getHeroHandlers.remove(handler);

    public void addNewEventListener(Action<int> handler) => newEventHandlers.add(handler);

    public void removeNewEventListener(Action<int> handler) => newEventHandlers.remove(handler);

    /// <summary>The player chose language <paramref name="lanIdx"/>: it is switched first, then the screens refresh.</summary>
    public void onlanguageChanged(int lanIdx)
    {
        setLan(lanIdx);
        lanChangeHandlers.send(lanIdx);
    }

    /// <summary>The player's gold is now <paramref name="n"/>.</summary>
    public void onGoldChanged(int n) => goldChangeHandlers.send(n);

    /// <summary>The player's diamonds are now <paramref name="n"/>.</summary>
    public void onDiamondChanged(int n) => diamondChangeHandlers.send(n);

    /// <summary>The player's ad coupons are now <paramref name="n"/>.</summary>
    public void onAdChanged(int n) => adChangeHandlers.send(n);

    /// <summary>The player obtained hero <paramref name="uid"/>.</summary>
    public void onGetNewHero(int uid) => getHeroHandlers.send(uid);

    /// <summary>The player's score opened the special mode <paramref name="mode"/> (a <c>GameMode</c> value).</summary>
    public void onNewEvent(int mode) => newEventHandlers.send(mode);
}
