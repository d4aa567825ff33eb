using Turfstar.App.Messages;
using Turfstar.Engine.Graph;

namespace Turfstar.Screens.Common;

/// <summary>
/// The texts of one screen, each with the way it is made from the current language: a language change remakes
/// every one at once, and the screen hears of it to redo what is not a plain text. A screen attaches it while it is
/// on show and detaches it when it goes, so a closed screen is never called.
/// </summary>
public sealed class TextBindings
{
    private readonly List<(TextRenderer text, Func<string> content)> bound = new();
    private readonly MessageDispatcher messages;
    private readonly Action<int> onLanguage;
    private bool attached;

    public TextBindings(MessageDispatcher messages)
    {
        this.messages = messages;
        onLanguage = _ => refresh();
    }

    /// <summary>Raised after every bound text is remade for a new language.</summary>
    public event Action? languageChanged;

    /// <summary>Sets <paramref name="text"/> from <paramref name="content"/> now and after each language change.</summary>
    public TextRenderer bind(TextRenderer text, Func<string> content)
    {
        bound.Add((text, content));
        text.Text = content();
        return text;
    }

    /// <summary>Remakes every bound text.</summary>
    public void refresh()
    {
        foreach (var (text, content) in bound)
        {
            if (!text.Node.IsDestroyed)
            {
                text.Text = content();
            }
        }

        languageChanged?.Invoke();
    }

    public void attach()
    {
        if (!attached)
        {
            attached = true;
            messages.addLanChangeHandler(onLanguage);
        }
    }

    public void detach()
    {
        if (attached)
        {
            attached = false;
            messages.removeLanChangeHandler(onLanguage);
        }
    }
}
