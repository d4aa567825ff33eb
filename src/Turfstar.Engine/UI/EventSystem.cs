using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Input;

namespace Turfstar.Engine.UI;

/// <summary>
/// Delivers pointer events to interface controls, once a frame before the scene's update. It lays the canvases
/// out, hit-tests them front to back (higher sorting order first; inside a canvas the element drawn last wins),
/// and tells <see cref="InputState.IsPointerOverUi"/> whether the pointer (touch 0, else the mouse) is over an
/// element that takes the pointer. A press goes to the nearest control at or above the hit element; a click is
/// a press and release on the same control. Moving a held pointer past <see cref="DragThreshold"/> pixels hands it
/// to the nearest control that drags (a scroll list), which cancels the press's click.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Window pixels a held pointer must move before it starts a drag.</summary>
    public const float DragThreshold = 10;

    private const int MaxPointers = 10;

    private readonly List<Canvas> _canvases = new();
    private readonly List<ScrollList> _coasting = new();
    private readonly PointerState[] _pointers = new PointerState[MaxPointers];
    private readonly bool[] _seen = new bool[MaxPointers];
    private PointerTarget? _hovered;
    private Canvas? _hoveredCanvas;
    private float _deltaTime;

    /// <summary>The element under the pointer at the last frame, if any.</summary>
    public UiElement? ElementUnderPointer { get; private set; }

    /// <summary>Runs one frame of interface input over the trees given (the persistent one and the active scene's).</summary>
    /// <param name="unscaledDeltaTime">Real seconds of the frame: scroll lists coast in real time, even while the game is paused.</param>
    public void Process(InputState input, Vector2 screenSize, Node persistentRoot, Node? sceneRoot, float unscaledDeltaTime = 0)
    {
        _deltaTime = unscaledDeltaTime;
        _canvases.Clear();
        CollectCanvases(persistentRoot);
        if (sceneRoot != null)
        {
            CollectCanvases(sceneRoot);
        }

        SortFrontToBack();
        foreach (var canvas in _canvases)
        {
            canvas.UpdateLayout(screenSize);
        }

        var pointer = input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition;
        ElementUnderPointer = HitTest(pointer, screenSize, out var hoverCanvas);
        input.IsPointerOverUi = ElementUnderPointer != null;
        UpdateHover(ElementUnderPointer, hoverCanvas, pointer, screenSize);

        Array.Clear(_seen);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId is < 0 or >= MaxPointers)
            {
                continue;
            }

            _seen[touch.FingerId] = true;
            HandleTouch(touch, screenSize);
        }

        // A finger that vanished without ending (the window lost it) is cancelled: release, no click.
        for (int id = 0; id < MaxPointers; id++)
        {
            if (!_seen[id] && _pointers[id].Active)
            {
                Release(id, _pointers[id].LastScreen, screenSize, allowClick: false);
            }
        }

        for (int i = _coasting.Count - 1; i >= 0; i--)
        {
            var list = _coasting[i];
            if (!list.IsLive || !list.Coast(unscaledDeltaTime))
            {
                _coasting.RemoveAt(i);
            }
        }
    }

    /// <summary>The topmost element at a window pixel that takes the pointer, or null.</summary>
    public UiElement? HitTest(Vector2 screenPixel, Vector2 screenSize, out Canvas? canvas)
    {
        foreach (var c in _canvases)
        {
            var point = c.ScreenToCanvas(screenPixel, screenSize);
            if (!Matrix3x2.Invert(c.Node.WorldMatrix, out var fromWorld))
            {
                continue;
            }

            UiElement? hit = null;
            HitSubtree(c.Node, point, fromWorld, ref hit);
            if (hit != null)
            {
                canvas = c;
                return hit;
            }
        }

        canvas = null;
        return null;
    }

    private static void HitSubtree(Node node, Vector2 point, Matrix3x2 fromWorld, ref UiElement? hit)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        if (node.GetComponent<TransparencyGroup>() is { Enabled: true, BlocksPointer: false })
        {
            return;
        }

        var toCanvas = node.WorldMatrix * fromWorld;
        if (node.GetComponent<Mask>() is { Enabled: true } mask
            && !(Matrix3x2.Invert(toCanvas, out var maskLocal) && mask.LocalRect.Contains(Vector2.Transform(point, maskLocal))))
        {
            return;
        }

        if (node.GetComponent<UiElement>() is { Enabled: true } element
            && (element.RaycastTarget || node.GetComponent<PointerTarget>() != null)
            && element.Contains(point, toCanvas))
        {
            hit = element;
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            HitSubtree(children[i], point, fromWorld, ref hit);
        }
    }

    private void HandleTouch(in Touch touch, Vector2 screenSize)
    {
        ref var state = ref _pointers[touch.FingerId];
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (state.Active)
                {
                    Release(touch.FingerId, state.LastScreen, screenSize, allowClick: false);
                }

                Press(touch.FingerId, touch.Position, screenSize);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (state.Active)
                {
                    Move(touch.FingerId, touch.Position, screenSize);
                }

                break;
            case TouchPhase.Ended:
                if (state.Active)
                {
                    Move(touch.FingerId, touch.Position, screenSize);
                    Release(touch.FingerId, touch.Position, screenSize, allowClick: true);
                }

                break;
            case TouchPhase.Canceled:
                if (state.Active)
                {
                    Release(touch.FingerId, touch.Position, screenSize, allowClick: false);
                }

                break;
        }
    }

    private void Press(int id, Vector2 screen, Vector2 screenSize)
    {
        var element = HitTest(screen, screenSize, out var canvas);
        ref var state = ref _pointers[id];
        state = default;
        if (element == null || canvas == null)
        {
            return;
        }

        var at = canvas.ScreenToCanvas(screen, screenSize);
        state.Active = true;
        state.Canvas = canvas;
        state.PressScreen = screen;
        state.LastScreen = screen;
        state.PressCanvas = at;
        state.LastCanvas = at;
        state.Press = FindTarget(element.Node, drag: false);
        state.Drag = FindTarget(element.Node, drag: true);
        if (state.Press is { IsLive: true, Interactable: true })
        {
            state.EligibleForClick = true;
            state.Press.OnPointerDown(new PointerEvent(id, at, Vector2.Zero, at, canvas, _deltaTime));
        }
        else
        {
            state.Press = null;
        }
    }

    private void Move(int id, Vector2 screen, Vector2 screenSize)
    {
        ref var state = ref _pointers[id];
        var canvas = state.Canvas!;
        var at = canvas.ScreenToCanvas(screen, screenSize);
        var e = new PointerEvent(id, at, at - state.LastCanvas, state.PressCanvas, canvas, _deltaTime);
        state.LastCanvas = at;
        state.LastScreen = screen;

        if (state.Drag is not { IsLive: true, Interactable: true })
        {
            return;
        }

        if (!state.Dragging && Vector2.Distance(screen, state.PressScreen) >= DragThreshold)
        {
            state.Dragging = true;
            state.Drag.OnBeginDrag(e);
            if (state.Press != null && state.Press != state.Drag)
            {
                if (state.Press.IsLive)
                {
                    state.Press.OnPointerUp(e);
                }

                state.Press = null;
                state.EligibleForClick = false;
            }
        }

        if (state.Dragging)
        {
            if (e.Delta != Vector2.Zero)
            {
                state.Drag.OnDrag(e);
            }
            else
            {
                state.Drag.OnDragHeld(e);
            }
        }
    }

    private void Release(int id, Vector2 screen, Vector2 screenSize, bool allowClick)
    {
        ref var state = ref _pointers[id];
        var canvas = state.Canvas!;
        var at = canvas.ScreenToCanvas(screen, screenSize);
        var e = new PointerEvent(id, at, Vector2.Zero, state.PressCanvas, canvas, _deltaTime);
        var press = state.Press;
        var drag = state.Drag;
        bool dragging = state.Dragging;
        bool eligible = state.EligibleForClick;
        state = default;

        if (dragging && drag is { IsLive: true })
        {
            drag.OnEndDrag(e);
            if (drag is ScrollList { IsCoasting: true } list && !_coasting.Contains(list))
            {
                _coasting.Add(list);
            }
        }

        if (press is not { IsLive: true })
        {
            return;
        }

        // Up before the click test: the released control is back at full size, so letting go near its edge clicks.
        press.OnPointerUp(e);
        if (allowClick && eligible && press.Interactable)
        {
            var element = HitTest(screen, screenSize, out _);
            if (element != null && FindTarget(element.Node, drag: false) == press)
            {
                press.OnPointerClick(e);
            }
        }
    }

    private void UpdateHover(UiElement? element, Canvas? canvas, Vector2 screen, Vector2 screenSize)
    {
        var target = element == null ? null : FindTarget(element.Node, drag: null);
        if (_hovered != null && !_hovered.IsLive)
        {
            _hovered = null;
        }

        if (target == _hovered)
        {
            return;
        }

        if (_hovered != null && _hoveredCanvas != null)
        {
            var at = _hoveredCanvas.ScreenToCanvas(screen, screenSize);
            _hovered.OnPointerExit(new PointerEvent(-1, at, Vector2.Zero, at, _hoveredCanvas));
        }

        _hovered = target;
        _hoveredCanvas = canvas;
        if (target != null && canvas != null)
        {
            var at = canvas.ScreenToCanvas(screen, screenSize);
            target.OnPointerEnter(new PointerEvent(-1, at, Vector2.Zero, at, canvas));
        }
    }

    /// <summary>The nearest control at or above <paramref name="node"/>: one that presses, drags, or (null) either.</summary>
    private static PointerTarget? FindTarget(Node node, bool? drag)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is PointerTarget { Enabled: true } t
                    && (drag == null || (drag.Value ? t.TakesDrag : t.TakesPress)))
                {
                    return t;
                }
            }
        }

        return null;
    }

    private void CollectCanvases(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        if (node.GetComponent<Canvas>() is { Enabled: true } canvas)
        {
            _canvases.Add(canvas);
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectCanvases(children[i]);
        }
    }

    /// <summary>Higher sorting order first; among equals the one found later (drawn later) first. Insertion sort: few canvases, no allocation.</summary>
    private void SortFrontToBack()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder <= c.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    private struct PointerState
    {
        public bool Active;
        public Canvas? Canvas;
        public Vector2 PressScreen;
        public Vector2 LastScreen;
        public Vector2 PressCanvas;
        public Vector2 LastCanvas;
        public PointerTarget? Press;
        public PointerTarget? Drag;
        public bool Dragging;
        public bool EligibleForClick;
    }
}
