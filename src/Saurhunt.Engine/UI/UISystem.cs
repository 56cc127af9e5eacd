using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.UI;

/// <summary>
/// The world's UI: the live canvases, their layout into a list of graphics in drawing order, and the pointer. Before
/// each frame's updates it lays the canvases out and hands the pointer's hover, press, drag and release to the topmost
/// control under it; a host draws <see cref="DrawList"/> after the 3D view. Created by the first canvas of a world.
/// </summary>
public sealed class UISystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UIDrawItem> _drawList = [];
    private readonly List<UISelectable> _selectables = [];
    private readonly UIPointer _pointer;
    private bool _canvasOrderDirty;

    private float _userScale = 1f;

    private UISystem(World world)
    {
        _world = world;
        _pointer = new UIPointer(this, world);
    }

    /// <summary>The world's UI system, added on first use.</summary>
    public static UISystem Of(World world) => world.GetSystem<UISystem>() ?? world.AddSystem(new UISystem(world));

    /// <summary>Window size in pixels; the desktop sets it every frame, headless runs keep 1920×1080 unless told otherwise.</summary>
    public int ScreenWidth { get; private set; } = (int)Canvas.DefaultReferenceWidth;

    public int ScreenHeight { get; private set; } = (int)Canvas.DefaultReferenceHeight;

    /// <summary>
    /// The player's UI scale setting, 0.75..1.25, multiplying every canvas's scale. Above 1 the canvas has fewer
    /// reference pixels than 1920×1080 to lay out in, so it stays small.
    /// </summary>
    public float UserScale
    {
        get => _userScale;
        set => _userScale = float.IsFinite(value) ? Math.Clamp(value, MinUserScale, MaxUserScale) : 1f;
    }

    public const float MinUserScale = 0.75f;
    public const float MaxUserScale = 1.25f;

    /// <summary>How texts are measured; the desktop puts in its font's metrics.</summary>
    public IFontMetrics FontMetrics { get; set; } = ApproximateFontMetrics.Instance;

    /// <summary>Every visible graphic of the last layout, bottom first.</summary>
    public IReadOnlyList<UIDrawItem> DrawList => _drawList;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>True when, at this frame's pointer handling, a graphic that blocks the pointer lay under it: the game should not treat the click as a shot.</summary>
    public bool PointerOverUI => _pointer.OverUI;

    /// <summary>The control the pointer is over, if any can be used.</summary>
    public UISelectable? Hovered => _pointer.Hovered;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(0, width);
        ScreenHeight = Math.Max(0, height);
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _canvasOrderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    void IWorldSystem.BeforeUpdate()
    {
        Layout();
        _pointer.Process();
        float dt = _world.Time.UnscaledDeltaTime;
        for (int i = 0; i < _selectables.Count; i++)
        {
            _selectables[i].AdvanceTint(dt);
        }
    }

    /// <summary>Lays out every active canvas and rebuilds <see cref="DrawList"/>. Allocates nothing once the lists have grown.</summary>
    public void Layout()
    {
        _drawList.Clear();
        _selectables.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var state = new Inherited(default, false, 1f, true, true, 0f);
            Visit(canvas.Object, canvas.LocalRect, canvas.ScreenMap, state, isCanvasRoot: true);
        }
    }

    /// <summary>The topmost graphic under <paramref name="point"/> (window pixels) that takes the pointer, and the control it belongs to.</summary>
    public (UIGraphic? Graphic, UISelectable? Control) HitTest(Vector2 point)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            if (!item.Hittable || !item.Graphic.RaycastTarget || !item.Rect.Contains(point) || (item.Clipped && !item.Clip.Contains(point)))
            {
                continue;
            }
            return (item.Graphic, ControlOf(item.Graphic));
        }
        return (null, null);
    }

    private static UISelectable? ControlOf(UIGraphic graphic)
    {
        for (var t = graphic.Object.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UISelectable s && s.IsActiveAndEnabled)
                {
                    return s;
                }
            }
            if (t.Object.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }

    private void Visit(SceneObject obj, UIRect rect, UIMap map, Inherited state, bool isCanvasRoot)
    {
        RectTransform? rt = null;
        UISelectable? control = null;
        UIScrollStrip? strip = null;
        // Walked by index: the component list is an interface, and its enumerator would be allocated per object per frame.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (c)
            {
                case RectTransform r:
                    rt = r;
                    break;
                case UIGroup g:
                    state.Alpha *= Math.Clamp(g.Alpha, 0f, 1f);
                    state.Interactable &= g.Interactable;
                    state.Blocks &= g.BlocksRaycasts;
                    break;
                case UISelectable s:
                    control ??= s;
                    strip ??= s as UIScrollStrip;
                    break;
            }
        }
        if (!isCanvasRoot && rt is not null)
        {
            (rect, map) = rt.Place(rect, map);
            state.Rotation += rt.Rotation;
        }
        var screenRect = map.Apply(rect);
        if (rt is not null)
        {
            rt.ScreenRect = screenRect;
        }

        float contentAlpha = state.Alpha;
        if (control is not null)
        {
            control.GroupAllows = state.Interactable;
            _selectables.Add(control);
            if (!control.IsUsable)
            {
                contentAlpha *= Math.Clamp(control.DisabledContentAlpha, 0f, 1f);
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGraphic graphic && graphic.IsActiveAndEnabled)
            {
                AddGraphic(graphic, rect, screenRect, map, state, contentAlpha);
            }
        }

        var childState = state;
        childState.Alpha = contentAlpha;
        if (strip is not null)
        {
            childState.Clip = state.Clipped ? state.Clip.Intersect(screenRect) : screenRect;
            childState.Clipped = true;
            strip.ContentScale = map.ScaleX;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            // A nested canvas is drawn on its own, by its own order.
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() is not { IsActiveAndEnabled: true })
            {
                Visit(child, rect, map, childState, isCanvasRoot: false);
            }
        }
    }

    private void AddGraphic(UIGraphic graphic, UIRect rect, UIRect screenRect, UIMap map, in Inherited state, float contentAlpha)
    {
        var source = graphic.TintSource;
        bool tinted = source is not null && source.IsActiveAndEnabled;
        // The control's own face shows its state by tint; everything else under a disabled control is faded.
        var tint = tinted ? source!.DisplayTint : UIColor.White;
        float opacity = tint.A * (tinted ? state.Alpha : contentAlpha);
        var color = graphic.Color * tint;
        color = color with { A = graphic.Color.A * opacity };
        bool outlined = graphic is UIImage { OutlineWidth: > 0f } image && image.OutlineColor.A * opacity > 0f;
        if (color.A <= 0f && !outlined)
        {
            return;
        }
        if (graphic is UIText text)
        {
            text.Layout.Update(text, FontMetrics, rect.Width, rect.Height);
        }
        _drawList.Add(new UIDrawItem(graphic, screenRect, state.Clip, state.Clipped, color, map.ScaleX, state.Rotation, state.Blocks, opacity));
    }

    private void SortCanvases()
    {
        if (!_canvasOrderDirty && IsSorted())
        {
            return;
        }
        _canvasOrderDirty = false;
        // Insertion sort: stable (equal orders keep their registration order) and allocation-free on a short list.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private bool IsSorted()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            if (_canvases[i - 1].SortOrder > _canvases[i].SortOrder)
            {
                return false;
            }
        }
        return true;
    }

    private struct Inherited(UIRect clip, bool clipped, float alpha, bool interactable, bool blocks, float rotation)
    {
        public UIRect Clip = clip;
        public bool Clipped = clipped;
        public float Alpha = alpha;
        public bool Interactable = interactable;
        public bool Blocks = blocks;
        public float Rotation = rotation;
    }
}
