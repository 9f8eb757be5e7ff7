using System.Numerics;

namespace SunnyWard.Platform.UI;

/// <summary>
/// The screen-space UI's pointer handling, hit tests and draw list. Events are handled once per
/// frame before any pointer callback or frame step, so a touch that lands on a control is known to
/// be the UI's before the room looks at it. Top-most is the later element in a canvas's depth-first
/// order, and the later canvas in draw order. Only the primary pointer is followed, and only while
/// it is pressed (there is no hover).
/// </summary>
public sealed class UiSystem
{
    readonly World _world;
    readonly List<Canvas> _canvases = new();
    int _enableSequence;
    Button? _pressedButton;
    EventTrigger? _pressedTrigger;

    // State of the one tree walk shared by hit tests and drawing; the walk allocates nothing.
    bool _drawing;
    Vector2 _hitPoint;
    UiGraphic? _hit;
    List<UiDrawItem>? _drawList;
    float _pixelsPerUnit;

    // The draw-only effects of the elements being drawn (see DrawEffect), as canvas p * scale + shift.
    Vector2 _effectScale = Vector2.One, _effectShift;

    internal UiSystem(World world) => _world = world;

    /// <summary>The control the pointer last went down on; cleared when it goes down elsewhere.</summary>
    public Node? SelectedControl { get; set; }

    /// <summary>This frame the pointer went down, is held or went up over a hit target of a canvas.</summary>
    public bool IsPointerOverControl { get; private set; }

    /// <summary>The current press (from its down frame through its up frame) began over a hit target.</summary>
    public bool PressStartedOnControl { get; private set; }

    /// <summary>Live canvases in draw order, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.EnableSequence = ++_enableSequence;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The top-most hit target under a screen point (pixels, origin bottom left), or null.</summary>
    public UiGraphic? HitTest(Vector2 screenPixels)
    {
        SortCanvases();
        _drawing = false;
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = _canvases[i];
            _hit = null;
            _hitPoint = canvas.ScreenToCanvas(screenPixels);
            Visit(canvas.Node, canvas.CanvasRect, Vector2.One);
            if (_hit != null) return _hit;
        }
        return null;
    }

    /// <summary>Refills <paramref name="items"/> with every drawn UI element, bottom first, in screen pixels.</summary>
    public void BuildDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        SortCanvases();
        _drawing = true;
        _drawList = items;
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            _pixelsPerUnit = canvas.ScaleFactor;
            _effectScale = Vector2.One;
            _effectShift = Vector2.Zero;
            Visit(canvas.Node, canvas.CanvasRect, Vector2.One);
        }
        _drawList = null;
    }

    internal void ProcessEvents()
    {
        if (SelectedControl is { IsDestroyed: true }) SelectedControl = null;
        InputState input = _world.Input;
        IsPointerOverControl = false;
        if (!input.PointerWentDown && !input.PointerHeld && !input.PointerWentUp)
        {
            PressStartedOnControl = false;
            ForgetPress();
            return;
        }

        UiGraphic? hit = HitTest(input.PointerPosition);
        IsPointerOverControl = hit != null;
        if (input.PointerWentDown) PointerDown(hit);
        if (_pressedButton != null) _pressedButton.IsPressed = FindHandler<Button>(hit) == _pressedButton;
        if (input.PointerWentUp) PointerUp(hit);
    }

    void PointerDown(UiGraphic? hit)
    {
        ForgetPress();
        PressStartedOnControl = hit != null;
        Button? button = FindHandler<Button>(hit);
        _pressedButton = button is { Interactable: true } ? button : null;
        SelectedControl = _pressedButton?.Node;
        _pressedTrigger = FindHandler<EventTrigger>(hit);
        _pressedTrigger?.FireDown();
    }

    void PointerUp(UiGraphic? hit)
    {
        Button? button = _pressedButton;
        EventTrigger? trigger = _pressedTrigger;
        ForgetPress();
        if (trigger is { IsActiveAndEnabled: true }) trigger.FireUp();
        if (button is { IsActiveAndEnabled: true, Interactable: true } && FindHandler<Button>(hit) == button) button.Click();
    }

    void ForgetPress()
    {
        if (_pressedButton != null) _pressedButton.IsPressed = false;
        _pressedButton = null;
        _pressedTrigger = null;
    }

    /// <summary>The nearest live handler from the hit element up to its canvas.</summary>
    static T? FindHandler<T>(UiGraphic? hit) where T : Component
    {
        for (Node? n = hit?.Node; n != null; n = n.Parent)
        {
            T? handler = n.GetComponent<T>();
            if (handler is { IsActiveAndEnabled: true }) return handler;
            if (n.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    void Visit(Node node, in Rect2D rect, Vector2 scale)
    {
        IReadOnlyList<Component> components = node.Components;
        Vector2 outerScale = _effectScale, outerShift = _effectShift;
        if (_drawing)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is DrawEffect { IsActiveAndEnabled: true } e && !e.IsIdentity)
                {
                    // About the element's middle, then outwards through the effects of its parents.
                    Vector2 c = rect.Center;
                    Vector2 ownShift = c - c * e.Scale + e.Offset;
                    _effectShift = ownShift * _effectScale + _effectShift;
                    _effectScale = e.Scale * _effectScale;
                }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic { IsActiveAndEnabled: true } graphic) continue;
            if (_drawing) Draw(graphic, rect, scale);
            else if (graphic.RaycastTarget && rect.Contains(_hitPoint)) _hit = graphic;
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Node child = node.GetChild(i);
            if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() != null) continue;
            UiLayout.Child(rect, scale, child, out Rect2D childRect, out Vector2 childScale);
            Visit(child, childRect, childScale);
        }
        _effectScale = outerScale;
        _effectShift = outerShift;
    }

    void Draw(UiGraphic graphic, in Rect2D rect, Vector2 scale)
    {
        Color c = graphic.Color;
        if (graphic.GetComponent<Button>() is { IsActiveAndEnabled: true } button)
        {
            Color t = button.CurrentTint;
            c = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
        }
        Rect2D shown = _effectScale == Vector2.One && _effectShift == Vector2.Zero
            ? rect
            : Rect2D.FromCorners(rect.Min * _effectScale + _effectShift, rect.Max * _effectScale + _effectShift);
        Rect2D pixels = shown.Scaled(_pixelsPerUnit);
        if (graphic is Image image)
            _drawList!.Add(new UiDrawItem(UiDrawKind.Image, pixels, c, image.Sprite, image.FillAmount, null, 0, TextAlignment.Center));
        else if (graphic is Text text)
            _drawList!.Add(new UiDrawItem(UiDrawKind.Text, pixels, c, null, 1, text.Value, text.FontSize * _pixelsPerUnit * MathF.Abs(scale.Y), text.Alignment));
    }

    /// <summary>Stable by construction: equal sorting orders keep the order in which canvases were enabled.</summary>
    void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Later(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    static bool Later(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : a.EnableSequence > b.EnableSequence;
}
