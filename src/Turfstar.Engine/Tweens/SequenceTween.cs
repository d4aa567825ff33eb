namespace Turfstar.Engine.Tweens;

/// <summary>
/// A tween made of tweens and callbacks placed on one time line. Playing forward, its entries are shown in the
/// order they were added; a callback fires once per round when the play reaches its time. A nested tween reads
/// its start value when the play first reaches it. A restart loop shows every entry at its start again before the
/// next round; a yoyo's backward rounds show the entries without firing callbacks.
/// </summary>
internal sealed class SequenceTween : Tween
{
    internal readonly List<SequenceItem> Items = new();

    /// <summary>Where <c>Join</c> places its tween: the start of the entry added last.</summary>
    internal double LastStart;

    internal override void Reset()
    {
        base.Reset();
        Items.Clear();
        LastStart = 0;
    }

    internal void Add(double start, Tween? tween, Action? callback)
    {
        Items.Add(new SequenceItem { Start = start, Tween = tween, Callback = callback });
        LastStart = start;
        double end = tween == null ? start : start + tween.FullDuration;
        if (end > Duration)
        {
            Duration = end;
        }

        if (tween != null)
        {
            tween.Parent = this;
        }
    }

    protected override void OnRoundRestart()
    {
        for (int i = Items.Count - 1; i >= 0; i--)
        {
            var child = Items[i].Tween;
            if (child is { Started: true })
            {
                child.Seek(0);
                child.Finished = false;
            }
        }
    }

    protected override void Render(double from, double to, bool backward, bool silent, int version)
    {
        if (silent || backward)
        {
            ShowAt(backward ? Duration - to : to);
            return;
        }

        for (int i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            if (item.Start > to + Slack)
            {
                continue;
            }

            if (item.Tween == null)
            {
                if (from < item.Start - Slack)
                {
                    item.Callback!();
                }
            }
            else
            {
                var child = item.Tween;
                if (child.Finished)
                {
                    continue;
                }

                child.MoveTo(Math.Min(to - item.Start, child.FullDuration));
                if (version == Version && child.ReachedEnd)
                {
                    child.Finished = true;
                    child.OnCompleteAction?.Invoke();
                }
            }

            if (version != Version)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Shows every entry as it stands at <paramref name="time"/>: entries still ahead at their start (latest first),
    /// then the rest in order, so chained tweens of one property leave the value of the one playing at that time.
    /// </summary>
    private void ShowAt(double time)
    {
        for (int i = Items.Count - 1; i >= 0; i--)
        {
            var item = Items[i];
            if (item.Tween is { } child && item.Start > time + Slack && child.Started)
            {
                child.Seek(0);
                child.Finished = false;
            }
        }

        for (int i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            if (item.Tween is { } child && item.Start <= time + Slack)
            {
                if (!child.Started)
                {
                    continue;
                }

                child.Seek(Math.Min(time - item.Start, child.FullDuration));
                child.Finished = false;
            }
        }
    }
}
