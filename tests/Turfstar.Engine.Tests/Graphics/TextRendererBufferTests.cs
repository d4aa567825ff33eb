/*
 * Compares renderers that have already shown another text with fresh ones, then measures that
 * changing the text allocates nothing. Text can be set as a string through Text or as characters
 * through SetText, and both ways must give the same parsed runs and layout. The allocation tests
 * do the work once before measuring, so that first-use costs are paid outside the measured calls.
 */
using System.Globalization;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics.Text;
using Turfstar.Testing;

namespace Turfstar.Engine.Tests.Graphics;

/// <summary>The renderer's reused buffers: a text set through them lays out exactly as a fresh one and costs nothing once warm.</summary>
public class TextRendererBufferTests
{
    private static readonly HeadlessTextMeasurer Measurer = new();

    /// <summary>A text shown before, longer and with more lines and colours, so that anything left over from it shows.</summary>
    private const string Previous = "<color=#00FF00>a long green line</color> that wraps\nand <color=red>a second</color> paragraph 中文";

    public static TheoryData<string, float, TextOverflow, bool> Cases => new()
    {
        { "plain", 0, TextOverflow.Overflow, true },
        { "Me <color=#4FC3F7>12.5%</color>    Goal <color=#FFC93C>30%</color>", 200, TextOverflow.Shrink, true },
        { "the quick brown fox jumps", 60, TextOverflow.Wrap, true },
        { "获得<color=#FFD700>100</color>金币，继续加油！", 50, TextOverflow.Wrap, true },
        { "one\ntwo three\n", 0, TextOverflow.Overflow, true },
        { "<color=#FF0000>tag shown as text", 40, TextOverflow.Wrap, false },
        { "<color=nocolour>x</color>", 0, TextOverflow.Overflow, true },
        { "", 100, TextOverflow.Shrink, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_set_from_characters_after_another_text_lays_out_as_a_fresh_string(string text, float width, TextOverflow overflow, bool rich)
    {
        var fresh = Renderer(width, overflow, rich);
        fresh.Text = text;
        var reused = Renderer(width, overflow, rich);
        reused.Text = Previous;
        // Laying out the previous text fills the buffers; without this call its layout could leave
        // nothing behind to spoil the next one.
        reused.GetLayout(Measurer);
        reused.SetText(text.ToCharArray());

        AssertSameText(fresh, reused);
        // Text must read back the exact characters, tags included, although no string was handed
        // in.
        Assert.Equal(text, reused.Text);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_string_after_characters_replaces_them_whole(string text, float width, TextOverflow overflow, bool rich)
    {
        var fresh = Renderer(width, overflow, rich);
        fresh.Text = text;
        var reused = Renderer(width, overflow, rich);
        // The reverse order: characters first, then a string, so anything kept from SetText would
        // show in TextEquals.
        reused.SetText(Previous);
        reused.GetLayout(Measurer);
        reused.Text = text;

        AssertSameText(fresh, reused);
        Assert.True(reused.TextEquals(text));
    }

    [Fact]
    public void Re_setting_a_renderer_with_changing_digits_allocates_nothing_once_warm()
    {
        var text = Renderer(300, TextOverflow.Shrink, true);
        var plainText = Renderer(0, TextOverflow.Overflow, false);
        var buffer = new char[64];
        // Made beforehand, so that the strings themselves are not counted as allocation.
        string[] labels = ["1.5%", "12.5%", "100.0%"];
        void Show(int n)
        {
            var line = buffer.AsSpan();
            "Me <color=#4FC3F7>".CopyTo(line);
            int at = "Me <color=#4FC3F7>".Length;
            // Writes the digits straight into the buffer, as ToString would allocate. The largest
            // n is 199 * 37 = 7363, so a line takes at most 18 + 4 + 9 = 31 of the 64 characters.
            n.TryFormat(line[at..], out int written, default, CultureInfo.InvariantCulture);
            at += written;
            "%</color>".CopyTo(line[at..]);
            at += "%</color>".Length;
            text.SetText(line[..at]);
            text.GetLayout(Measurer);
            plainText.Text = labels[n % labels.Length];
            plainText.GetLayout(Measurer);
        }

        void ShowMany()
        {
            for (int n = 0; n < 200; n++)
            {
                // Multiplying by 37 changes the digits on each pass, and since 37 leaves 1 when
                // divided by 3, the labels are taken in turn.
                Show(n * 37);
            }
        }

        ShowMany();
        long allocated = AllocationMeter.SteadyBytes(ShowMany);

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_renderer_with_room_reserved_shows_its_first_long_text_without_allocating()
    {
        const string Long = "Me <color=#4FC3F7>100.0%</color>    Gizmo <color=#B388FF>100.0%</color>    Rival 3 <color=#FF8A65>100.0%</color>    Goal <color=#FFC93C>30%</color>";
        // Pays the one-off costs of this text on a separate renderer, which leaves the measured
        // ones new to it.
        var warm = Renderer(400, TextOverflow.Shrink, true);
        warm.SetText(Long);
        warm.GetLayout(Measurer);
        var fresh = new Queue<TextRenderer>();
        // One renderer per measured window, since one that has shown the long text no longer tests
        // the first time.
        for (int i = 0; i < AllocationMeter.Windows; i++)
        {
            var text = Renderer(400, TextOverflow.Shrink, true);
            text.SetText("0");
            text.GetLayout(Measurer);
            // Room is reserved before measuring, as a buffer that grew during the measured call
            // would be counted.
            text.Reserve(Long.Length, 8);
            fresh.Enqueue(text);
        }

        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            var text = fresh.Dequeue();
            text.SetText(Long);
            text.GetLayout(Measurer);
        });

        Assert.Equal(0, allocated);
    }

    private static TextRenderer Renderer(float width, TextOverflow overflow, bool rich) =>
        new Node().AddComponent(new TextRenderer { FontSize = 20, MaxWidth = width, Overflow = overflow, RichText = rich });

    private static void AssertSameText(TextRenderer expected, TextRenderer actual)
    {
        // Parsed text and runs are compared before the layout, so a parsing difference is reported
        // as such and not as a wrong line.
        Assert.Equal(expected.Parsed.Plain, actual.Parsed.Plain);
        Assert.Equal(expected.Parsed.Runs, actual.Parsed.Runs);
        var a = expected.GetLayout(Measurer);
        var b = actual.GetLayout(Measurer);
        Assert.Equal(a.Lines, b.Lines);
        Assert.Equal(a.PreferredWidth, b.PreferredWidth);
        Assert.Equal(a.Scale, b.Scale);
        Assert.Equal(a.FontSize, b.FontSize);
        Assert.Equal(a.Width, b.Width);
    }
}
