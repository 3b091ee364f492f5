using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI.Drawing;
using Wriggle.Engine.UI.Text;

namespace Wriggle.Engine.UI;

/// <summary>
/// The user interface of one engine: its canvases in drawing order, the font measurement that labels use, and
/// the layout that runs after the late updates. Layout is redone only when the screen size, the hierarchy or a
/// canvas's size changed; rectangle values place themselves when they are set.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<GraphicEntry> _graphics = new();
    private readonly UiDrawList _drawList = new();
    private IFontMetrics _fontMetrics = FixedAdvanceFontMetrics.Instance;
    private bool _orderChanged;
    private bool _canvasesChanged;
    private int _sizeVersion = -1;
    private Scene? _layoutScene;
    private int _sceneVersion = -1;
    private int _persistentVersion = -1;

    private UiSystem(GameEngine engine) => _engine = engine;

    public FrameStage Stage => FrameStage.AfterLateUpdate;

    /// <summary>Root canvases that are switched on, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return _sorted;
        }
    }

    /// <summary>How text is measured; a desktop backend sets its real font here.</summary>
    public IFontMetrics FontMetrics
    {
        get => _fontMetrics;
        set => _fontMetrics = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The engine's user interface, created the first time it is asked for.</summary>
    public static UiSystem For(GameEngine engine) => engine.GetSystem<UiSystem>() ?? engine.AddSystem(new UiSystem(engine));

    public void Run(GameEngine engine) => UpdateLayout(force: false);

    /// <summary>Lays out what changed since the last layout; with <paramref name="force"/>, everything.</summary>
    public void UpdateLayout(bool force)
    {
        var display = _engine.Display;
        var scenes = _engine.Scenes;
        var full = force || _canvasesChanged || display.SizeVersion != _sizeVersion ||
                   scenes.ActiveScene != _layoutScene || scenes.ActiveScene.HierarchyVersion != _sceneVersion ||
                   scenes.PersistentScene.HierarchyVersion != _persistentVersion;
        _canvasesChanged = false;
        _sizeVersion = display.SizeVersion;
        _layoutScene = scenes.ActiveScene;
        _sceneVersion = scenes.ActiveScene.HierarchyVersion;
        _persistentVersion = scenes.PersistentScene.HierarchyVersion;

        SortIfNeeded();
        foreach (var canvas in _sorted)
        {
            if (!canvas.IsRootCanvas)
            {
                continue;
            }

            var moved = canvas.PlaceRoot();
            if (moved || full)
            {
                canvas.RectTransform.PlaceTree();
            }
        }
    }

    /// <summary>Draws every root canvas into the engine's draw list, after laying out what changed.</summary>
    public UiDrawList BuildDrawList()
    {
        UpdateLayout(force: false);
        _drawList.Clear();
        foreach (var entry in CollectGraphics())
        {
            _drawList.CurrentClip = entry.Clip;
            entry.Graphic.Populate(_drawList, entry.Alpha);
        }

        _drawList.CurrentClip = null;
        return _drawList;
    }

    /// <summary>
    /// Every drawn graphic in drawing order with its inherited group state. The list is reused by the next call.
    /// </summary>
    internal List<GraphicEntry> CollectGraphics()
    {
        _graphics.Clear();
        SortIfNeeded();
        foreach (var canvas in _sorted)
        {
            if (canvas.IsRootCanvas)
            {
                Visit(canvas.Transform, 1f, true, null);
            }
        }

        return _graphics;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _orderChanged = true;
            _canvasesChanged = true;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _orderChanged = true;
        }
    }

    internal void MarkOrderChanged() => _orderChanged = true;

    private void SortIfNeeded()
    {
        if (!_orderChanged)
        {
            return;
        }

        _orderChanged = false;
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        // List.Sort is not stable; registration order breaks ties.
        _sorted.Sort((a, b) =>
        {
            var bySort = a.SortOrder.CompareTo(b.SortOrder);
            return bySort != 0 ? bySort : _canvases.IndexOf(a).CompareTo(_canvases.IndexOf(b));
        });
    }

    private void Visit(Transform transform, float alpha, bool blocksRaycasts, Rect? clip)
    {
        var obj = transform.GameObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group:
                    alpha = group.IgnoreParentAlpha ? group.Alpha : alpha * group.Alpha;
                    blocksRaycasts &= group.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true } mask:
                    clip = Intersect(clip, mask.ScreenRect());
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                _graphics.Add(new GraphicEntry(graphic, alpha, blocksRaycasts, clip));
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), alpha, blocksRaycasts, clip);
        }
    }

    private static Rect Intersect(Rect? outer, Rect inner)
    {
        if (outer is not { } o)
        {
            return inner;
        }

        var min = Vector2.Max(o.Position, inner.Position);
        var max = Vector2.Max(min, Vector2.Min(new Vector2(o.XMax, o.YMax), new Vector2(inner.XMax, inner.YMax)));
        return Rect.FromMinMax(min, max);
    }
}
