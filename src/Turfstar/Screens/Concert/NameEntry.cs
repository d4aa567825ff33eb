using System.Globalization;
using System.Numerics;
using Turfstar.Data.Tables;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Input;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Concert;

/// <summary>
/// The name entry: a field that takes typed and pasted text (any script, Chinese included), Backspace to take back a
/// character, Enter or OK to keep it, Esc or cancel to leave the name as it was. An empty name or one longer than
/// the name rules allow is refused with a message that says why, and the entry stays open.
/// </summary>
public sealed class NameEntry : PopUp
{
    public static readonly Vector2 Size = new(640, 330);
    public static readonly Vector2 FieldSize = new(520, 64);
    public static readonly Color4 FieldColour = Color4.FromHex("#F2F4FA");
    public static readonly Color4 ErrorColour = Color4.FromHex("#E0344B");

    private readonly DataManager texts;
    private readonly Action<string> onEnd;
    private readonly System.Text.StringBuilder typed = new();
    private TextRenderer field = null!;
    private TextRenderer message = null!;

    public NameEntry(DataManager texts, string current, Action<string> onEnd)
        : base(nameof(NameEntry))
    {
        this.texts = texts;
        this.onEnd = onEnd;
        typed.Append(current);
    }

    public string text => typed.ToString();

    /// <summary>Space types a space here.</summary>
    public override bool TakesText => true;

    public string shownMessage => message.Text;

    public Button okButton { get; private set; } = null!;

    public Button cancelButton { get; private set; } = null!;

    /// <summary>Why a name cannot be kept, as a text key, or null when it can.</summary>
    public static string? refusal(string name)
    {
        string trimmed = name.Trim();
        if (trimmed.Length == 0)
        {
            return HubTexts.NameEmpty;
        }

        if (new StringInfo(trimmed).LengthInTextElements > NameRules.MaxNameLength)
        {
            return HubTexts.NameTooLong;
        }

        return null;
    }

    protected override void Build()
    {
        var card = MenuKit.panel(Content, "Card", new Vector2(0.5f, 0.5f), Size, Vector2.Zero, MenuKit.PanelColour);
        MenuKit.label(card, "Title", texts.getDoc(HubTexts.NameTitle), 36, new Vector2(0, 120), Palette.Ink, Size.X - 60);
        var box = MenuKit.panel(card, "Field", new Vector2(0.5f, 0.5f), FieldSize, new Vector2(0, 40), FieldColour);
        field = MenuKit.label(box, "Text", "", 32, Vector2.Zero, Palette.Ink, FieldSize.X - 30);
        message = MenuKit.label(card, "Message", texts.getDoc(HubTexts.NameHint), 22, new Vector2(0, -26), Palette.Ink.WithAlpha(0.7f), Size.X - 60);
        okButton = MenuKit.button(card, "Ok", texts.getDoc(HubTexts.Ok), new Vector2(0.5f, 0.5f), new Vector2(220, 76), new Vector2(120, -105), MenuKit.PlayColour);
        okButton.Clicked += confirm;
        cancelButton = MenuKit.button(card, "Cancel", texts.getDoc(HubTexts.Cancel), new Vector2(0.5f, 0.5f), new Vector2(220, 76), new Vector2(-120, -105), MenuKit.LinkColour);
        cancelButton.Clicked += Exit;
        DefaultFocus = okButton;
        showField();
    }

    /// <summary>Enter keeps the name at once: the OK button takes the focus as the entry opens.</summary>
    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        Stack?.Focus(okButton);
    }

    protected override void Update()
    {
        base.Update();
        MetaKit.fit(Content, MenuFit.panelFootprint(Size));
        if (!IsCurrent)
        {
            return;
        }

        var input = Engine.Input;
        bool changed = false;
        foreach (char c in input.TypedText)
        {
            if (!char.IsControl(c))
            {
                typed.Append(c);
                changed = true;
            }
        }

        if (input.GetKeyDown(Key.Backspace) && typed.Length > 0)
        {
            int cut = StringInfo.ParseCombiningCharacters(typed.ToString())[^1];
            typed.Length = cut;
            changed = true;
        }

        if (changed)
        {
            showField();
        }
    }

    /// <summary>Types <paramref name="s"/> into the field, as the keyboard or a paste would.</summary>
    public void type(string s)
    {
        typed.Append(s);
        showField();
    }

    /// <summary>Keeps the name, or says why not and stays open.</summary>
    public void confirm()
    {
        string name = typed.ToString();
        string? why = refusal(name);
        if (why != null)
        {
            message.Text = texts.getDoc(why);
            message.Color = ErrorColour;
            return;
        }

        onEnd(NameRules.mend(name));
        Exit();
    }

    private void showField()
    {
        field.Text = typed.Length == 0 ? "|" : typed.ToString() + "|";
        message.Text = texts.getDoc(HubTexts.NameHint);
        message.Color = Palette.Ink.WithAlpha(0.7f);
    }
}
