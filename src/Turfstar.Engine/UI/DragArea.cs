namespace Turfstar.Engine.UI;

/// <summary>
/// A region that reports drags to code (a strip of planets that snaps to the nearest one, say) rather than
/// scrolling anything itself. Presses inside it still reach buttons under the pointer until a drag starts.
/// </summary>
public sealed class DragArea : PointerTarget
{
    public DragArea()
    {
        ShowsStateLook = false;
    }

    public event Action<PointerEvent>? DragBegan;

    public event Action<PointerEvent>? Dragged;

    public event Action<PointerEvent>? DragEnded;

    protected internal override bool TakesDrag => true;

    protected internal override bool TakesPress => false;

    protected internal override void OnBeginDrag(in PointerEvent e) => DragBegan?.Invoke(e);

    protected internal override void OnDrag(in PointerEvent e) => Dragged?.Invoke(e);

    protected internal override void OnEndDrag(in PointerEvent e) => DragEnded?.Invoke(e);
}
