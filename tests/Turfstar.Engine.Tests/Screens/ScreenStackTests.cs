/*
 * Checks the order in which the stack calls the hooks of its screens, and how their states change
 * from push to destruction. Screens made by the fixture write each hook call to one shared log,
 * which the tests compare as joined text. Hooks and states change within the call to push, exit,
 * replace or pop, whereas an exited screen's nodes stay until its way out ends. Frames are
 * therefore run only where destruction or a scene change is tested.
 */
using Turfstar.Engine.Screens;

namespace Turfstar.Engine.Tests.Screens;

public class ScreenStackTests
{
    /// <summary>
    /// Each row pairs a script with the log it must produce, and a dash means there is no other
    /// screen. Replace on an empty stack acts as a push; otherwise the newcomer takes the top place
    /// and A below stays suspended. Exiting B from under C takes C out first, both exit to A, and A
    /// resumes once. Popping an empty stack or exiting a screen twice adds nothing.
    /// </summary>
    public static TheoryData<string, string> HookOrders => new()
    {
        { "push A", "A entering from -" },
        { "push A; push B", "A entering from -; A suspending for B; B entering from A" },
        { "push A; push B; exit B", "A entering from -; A suspending for B; B entering from A; B exiting to A; A resuming after B" },
        { "push A; push B; replace C", "A entering from -; A suspending for B; B entering from A; B exiting to C; C entering from B" },
        { "replace A", "A entering from -" },
        { "push A; push B; push C; exit B", "A entering from -; A suspending for B; B entering from A; B suspending for C; C entering from B; C exiting to A; B exiting to A; A resuming after B" },
        { "push A; exit A", "A entering from -; A exiting to -" },
        { "push A; push B; pop; pop; pop", "A entering from -; A suspending for B; B entering from A; B exiting to A; A resuming after B; A exiting to -" },
        { "push A; push B; exit B; exit B", "A entering from -; A suspending for B; B entering from A; B exiting to A; A resuming after B" },
    };

    [Theory]
    [MemberData(nameof(HookOrders))]
    public void Push_exit_and_replace_call_the_hooks_in_order(string script, string expected)
    {
        using var f = new ScreenFixture();
        var screens = new Dictionary<string, Screen>();
        foreach (string step in script.Split("; "))
        {
            string op = step.Split(' ')[0];
            // "pop" stands alone, so splitting it gives no second part to read.
            string name = op == "pop" ? "" : step.Split(' ')[1];
            switch (op)
            {
                case "push":
                    // Stored under its name while being pushed, so a later exit step can find the
                    // same instance.
                    f.Stack.Push(screens[name] = f.Screen(name));
                    break;
                case "replace":
                    f.Stack.Replace(screens[name] = f.Screen(name));
                    break;
                case "exit":
                    screens[name].Exit();
                    break;
                case "pop":
                    f.Stack.Pop();
                    break;
            }
        }

        // No frame has run, so every hook in the log was called within the stack operations
        // themselves.
        Assert.Equal(expected, string.Join("; ", f.Log));
    }

    [Fact]
    public void States_follow_the_stack_and_an_exited_screen_is_destroyed_once_its_way_out_ends()
    {
        using var f = new ScreenFixture();
        var a = f.Screen("A");
        var b = f.Screen("B");
        f.Stack.Push(a);
        f.Stack.Push(b);
        Assert.Equal((ScreenState.Suspended, ScreenState.Current), (a.State, b.State));
        Assert.Same(b, f.Stack.Current);

        b.Exit();
        // Exit takes b off the list and makes a current at once; only b's nodes linger, to be
        // shown fading out.
        Assert.Equal((ScreenState.Current, ScreenState.Exiting), (a.State, b.State));
        Assert.Equal([a], f.Stack.Screens);
        Assert.False(b.Root.IsDestroyed);

        // Twice the length of the way out, which leaves room for the frame that removes the nodes.
        f.Run(30);
        Assert.Equal(ScreenState.Exited, b.State);
        Assert.True(b.Root.IsDestroyed);
        Assert.False(a.Root.IsDestroyed);
    }

    [Fact]
    public void A_screen_cannot_be_pushed_twice()
    {
        using var f = new ScreenFixture();
        var a = f.Screen("A");
        f.Stack.Push(a);

        Assert.Throws<InvalidOperationException>(() => f.Stack.Push(a));
        // The refused push must not leave a second entry behind.
        Assert.Single(f.Stack.Screens);
    }

    [Fact]
    public void Unloading_the_scene_exits_every_screen_top_first_and_destroys_them()
    {
        using var f = new ScreenFixture();
        var a = f.Screen("A");
        var b = f.PopUp("B");
        f.Stack.Push(a);
        f.Stack.Push(b);
        // Drops the lines written by the two pushes, so only those of the unload are compared.
        f.Log.Clear();

        f.Engine.Context.Scenes.LoadScene("Other");
        f.Run(1);

        // Both exit to nothing: A is not resumed on B's way out, since it is leaving too. One
        // frame is enough for this, with no fade to wait for.
        Assert.Equal("B exiting to -; A exiting to -", string.Join("; ", f.Log));
        Assert.Empty(f.Stack.Screens);
        Assert.Equal((ScreenState.Exited, ScreenState.Exited), (a.State, b.State));
        Assert.True(a.Root.IsDestroyed && b.Root.IsDestroyed);
    }
}
