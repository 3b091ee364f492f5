using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>, shown in <see cref="CaptionText"/>. A click opens a list over the whole
/// canvas built from <see cref="Template"/>, an inactive child whose rectangle (its height included) is where the
/// list appears: the list is a copy of it with one copy of the template's item per option. The item is the
/// <see cref="Toggle"/> above <see cref="ItemText"/> (or the label's own object without one); items are stacked
/// downwards from the top of the item's parent, one item height apart, and the current choice's toggle is on. A
/// <see cref="ScrollRect"/> on the template scrolls a list taller than it. Choosing an item sets
/// <see cref="Value"/> and closes the list; a press anywhere else closes it unchanged. A list that would leave the
/// screen at the bottom opens above the control instead.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private List<string> _options = new();
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    public event Action<int>? OnValueChanged;

    /// <summary>The texts to choose from; call <see cref="RefreshShownValue"/> after changing them in place.</summary>
    public List<string> Options
    {
        get => _options;
        set
        {
            _options = value ?? new List<string>();
            Set(_value, notify: true);
        }
    }

    /// <summary>The index of the chosen option, kept within the options.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public Label? CaptionText { get; set; }

    public RectTransform? Template { get; set; }

    public Label? ItemText { get; set; }

    public bool IsExpanded => _list is { IsAlive: true };

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void RefreshShownValue()
    {
        if (CaptionText is not null)
        {
            CaptionText.Text = _value < _options.Count ? _options[_value] : string.Empty;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (AcceptsClick())
        {
            Show();
        }
    }

    /// <summary>Opens the list, unless it is open, there is nothing to choose or no template to build it from.</summary>
    public void Show()
    {
        if (IsExpanded || _options.Count == 0 || Template is null || ItemText is null || FindRootCanvas() is not { } canvas)
        {
            return;
        }

        var item = ItemText.GetComponentInParent<Toggle>() is { } toggle && toggle.Transform.IsChildOf(Template.Transform)
            ? toggle.GameObject
            : ItemText.GameObject;
        if (!item.Transform.IsChildOf(Template.Transform) || item == Template.GameObject)
        {
            throw new InvalidOperationException($"The drop-down '{Name}' needs its item text inside an item of its template.");
        }

        _blocker = CreateBlocker(canvas);
        var list = GameObject.Instantiate(Template.GameObject, canvas.Transform);
        list.Name = "Dropdown List";
        _list = list;
        var listRect = list.GetOrAddComponent<RectTransform>();
        CoverTemplate(listRect, canvas.RectTransform);
        list.SetActive(true);

        var itemCopy = Counterpart(Template.Transform, item.Transform, list.Transform).GameObject;
        var itemTextCopy = Counterpart(item.Transform, ItemText.Transform, itemCopy.Transform).GameObject.GetComponent<Label>()!;
        BuildItems(itemCopy, itemTextCopy, list);
    }

    /// <summary>Closes the list if it is open.</summary>
    public void Hide()
    {
        EngineObject.Destroy(_list);
        EngineObject.Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected internal override void OnCloned(Component source)
    {
        _list = null;
        _blocker = null;
    }

    private void BuildItems(GameObject itemTemplate, Label itemTextTemplate, GameObject list)
    {
        var itemRect = itemTemplate.GetOrAddComponent<RectTransform>();
        var height = itemRect.Rect.Height;
        var parent = itemTemplate.Transform.Parent!;
        RectTransform? chosen = null;
        for (var i = 0; i < _options.Count; i++)
        {
            var copy = GameObject.Instantiate(itemTemplate, parent);
            copy.Name = $"Item {i}: {_options[i]}";
            copy.SetActive(true);
            var rect = copy.GetOrAddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(itemRect.AnchorMin.X, 1f);
            rect.AnchorMax = new Vector2(itemRect.AnchorMax.X, 1f);
            rect.Pivot = new Vector2(itemRect.Pivot.X, 1f);
            rect.SizeDelta = new Vector2(itemRect.SizeDelta.X, height);
            rect.AnchoredPosition = new Vector2(itemRect.AnchoredPosition.X, -i * height);

            var label = Counterpart(itemTemplate.Transform, itemTextTemplate.Transform, copy.Transform).GameObject.GetComponent<Label>()!;
            label.Text = _options[i];
            if (copy.GetComponent<Toggle>() is { } toggle)
            {
                toggle.SetIsOnWithoutNotify(i == _value);
                var index = i;
                toggle.OnValueChanged += _ => Choose(index);
            }

            if (i == _value)
            {
                chosen = rect;
            }
        }

        itemTemplate.SetActive(false);
        if (parent.GameObject.GetComponent<RectTransform>() is { } content && content != list.GetComponent<RectTransform>())
        {
            content.SetSizeWithCurrentAnchors(RectAxis.Vertical, _options.Count * height);
        }

        if (chosen is not null && list.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.ScrollIntoView(chosen);
        }
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private GameObject CreateBlocker(Canvas canvas)
    {
        var blocker = RectTransform.Create("Dropdown Blocker", canvas.Transform);
        blocker.Stretch();
        blocker.GameObject.AddComponent<Image>().Color = Color.Clear;
        blocker.GameObject.AddComponent<Button>().OnClick += Hide;
        return blocker.GameObject;
    }

    /// <summary>Places the list where the template lies on screen, or above this control when that leaves the screen.</summary>
    private void CoverTemplate(RectTransform list, RectTransform canvasRect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Template!.GetWorldCorners(corners);
        canvasRect.ScreenPointToLocalPoint(new Vector2(corners[0].X, corners[0].Y), out var a);
        canvasRect.ScreenPointToLocalPoint(new Vector2(corners[2].X, corners[2].Y), out var b);
        var min = Vector2.Min(a, b);
        var size = Vector2.Max(a, b) - min;

        var canvasArea = canvasRect.Rect;
        if (min.Y < canvasArea.YMin)
        {
            RectTransform.GetWorldCorners(corners);
            canvasRect.ScreenPointToLocalPoint(new Vector2(corners[1].X, corners[1].Y), out var top);
            min.Y = MathF.Min(top.Y, canvasArea.YMax - size.Y);
        }

        list.AnchorMin = new Vector2(0.5f);
        list.AnchorMax = new Vector2(0.5f);
        list.SizeDelta = size;
        list.AnchoredPosition = min + (size * list.Pivot) - canvasArea.Center;
        list.Transform.LocalRotation = Quaternion.Identity;
        list.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The object in a copy of <paramref name="original"/> that stands where <paramref name="target"/> stands in it.</summary>
    private static Transform Counterpart(Transform original, Transform target, Transform copy)
    {
        var path = new List<int>();
        for (var t = target; t != original; t = t.Parent!)
        {
            path.Add(t.GetSiblingIndex());
        }

        var found = copy;
        for (var i = path.Count - 1; i >= 0; i--)
        {
            found = found.GetChild(path[i]);
        }

        return found;
    }

    private Canvas? FindRootCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            found = t.GameObject.GetComponent<Canvas>() ?? found;
        }

        return found;
    }

    private void Set(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        var changed = value != _value;
        _value = value;
        RefreshShownValue();
        if (changed && notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }
}
