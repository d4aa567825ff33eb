/*
 * Checks which handlers MessageDispatcher calls, and in what order. Handlers write what they
 * receive into _heard, and so does the language switch passed to the constructor, so comparing
 * that one list proves both who was called and when.
 */
using Turfstar.App.Messages;

namespace Turfstar.Tests.App;

public sealed class MessageDispatcherTests
{
    private readonly List<string> _heard = new();
    private readonly MessageDispatcher _messages;

    public MessageDispatcherTests()
    {
        _messages = new MessageDispatcher(idx => _heard.Add($"setLan {idx}"));
    }

    [Fact]
    public void The_language_is_switched_before_any_screen_hears_of_the_change()
    {
        _messages.addLanChangeHandler(idx => _heard.Add($"screen A {idx}"));
        _messages.addLanChangeHandler(idx => _heard.Add($"screen B {idx}"));

        _messages.onlanguageChanged(2);

        Assert.Equal(new[] { "setLan 2", "screen A 2", "screen B 2" }, _heard);
    }

    [Fact]
    public void The_language_is_switched_even_when_no_screen_listens()
    {
        _messages.onlanguageChanged(1);

        Assert.Equal(new[] { "setLan 1" }, _heard);
    }

    /// <summary>
    /// Each row pairs an add method with the send method that must reach it, so one theory covers
    /// these messages alike. The language message has its own tests, since its switch callback
    /// writes to _heard first.
    /// </summary>
    public static TheoryData<string, Action<MessageDispatcher, Action<int>>, Action<MessageDispatcher, int>> Messages => new()
    {
        { "gold", (m, h) => m.addGoldChangeListener(h), (m, n) => m.onGoldChanged(n) },
        { "diamonds", (m, h) => m.addDiamondChangeListener(h), (m, n) => m.onDiamondChanged(n) },
        { "ad coupons", (m, h) => m.addAdChangeListener(h), (m, n) => m.onAdChanged(n) },
        { "hero", (m, h) => m.addGetHeroListener(h), (m, n) => m.onGetNewHero(n) },
        { "mode", (m, h) => m.addNewEventListener(h), (m, n) => m.onNewEvent(n) },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_message_reaches_its_own_handlers_in_registration_order_and_no_other(
        string name, Action<MessageDispatcher, Action<int>> register, Action<MessageDispatcher, int> send)
    {
        register(_messages, n => _heard.Add($"first {n}"));
        register(_messages, n => _heard.Add($"second {n}"));
        // The other messages get handlers tagged with their own name, so a message going astray
        // would show up as, say, "diamonds 42".
        foreach (var (other, otherRegister, _) in Others(name))
        {
            otherRegister(_messages, n => _heard.Add($"{other} {n}"));
        }

        send(_messages, 42);

        Assert.Equal(new[] { "first 42", "second 42" }, _heard);
    }

    [Fact]
    public void Sending_with_no_handler_does_nothing()
    {
        _messages.onGoldChanged(5);
        _messages.onGetNewHero(3);

        Assert.Empty(_heard);
    }

    [Fact]
    public void A_removed_handler_is_not_called_and_one_removed_during_a_send_is_skipped_at_once()
    {
        // These are kept in variables because removal needs the same delegate; a second lambda
        // with the same text would not match.
        Action<int> gone = n => _heard.Add("gone");
        Action<int> late = n => _heard.Add("late");
        Action<int> added = n => _heard.Add("added");
        // During the first send this handler removes late, which must be skipped although its turn
        // has not come, and adds added, which must wait for the next send.
        _messages.addGoldChangeListener(n =>
        {
            _heard.Add("remover");
            _messages.removeGoldChangeListener(late);
            _messages.addGoldChangeListener(added);
        });
        _messages.addGoldChangeListener(gone);
        _messages.addGoldChangeListener(late);
        _messages.removeGoldChangeListener(gone);

        _messages.onGoldChanged(1);
        Assert.Equal(new[] { "remover" }, _heard);

        _heard.Clear();
        _messages.onGoldChanged(2);
        Assert.Equal(new[] { "remover", "added" }, _heard);
        // The second send registered added once more, so the list holds the remover and added
        // twice. The repeated delegate is kept as a separate entry, and the newest one was not
        // heard in the send that added it.
        Assert.Equal(3, _messages.goldChangeHandlers.handlerCount);
    }

    private static IEnumerable<(string Name, Action<MessageDispatcher, Action<int>> Register, Action<MessageDispatcher, int> Send)> Others(string name)
    {
        foreach (var row in Messages)
        {
            if ((string)row[0] != name)
            {
                // Rows come back as plain objects, so the casts must match the column types of
                // Messages.
                yield return ((string)row[0], (Action<MessageDispatcher, Action<int>>)row[1], (Action<MessageDispatcher, int>)row[2]);
            }
        }
    }
}
