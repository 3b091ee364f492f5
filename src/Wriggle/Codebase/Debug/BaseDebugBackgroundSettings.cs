using Wriggle.Codebase.Containers;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Storage;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// Recolours the background for recordings: the background renderers' materials and, where the scene clears
/// to a colour instead of drawing a backdrop, the camera's clear colour. Their textures can be switched off,
/// and everything can go back to how the scene made it. A picked colour stays through level jumps until the
/// default is asked back.
/// </summary>
public class BaseDebugBackgroundSettings : DebugMenuPanelController
{
    public const string TextureKey = "debug-background-texture-key";

    // Set in the scene.
    public ColorPicker colorPicker = null!;
    public Toggle textureToggle = null!;
    public MeshRenderer[] backgroundObjects = [];

    /// <summary>The camera whose clear colour shows as the backdrop, if the scene has one.</summary>
    public Camera? backgroundCamera;

    private static bool _isColorSelected;
    private static Color _selectedColor;
    private Color _initialBackdrop;

    public Dictionary<MeshRenderer, (Color Color, Texture2D? Texture)> InitialColors { get; private set; } = [];

    public override void Init(ServiceLocator locator, DebugMenuManager manager)
    {
        base.Init(locator, manager);
        Record();
        if (backgroundCamera is not null)
        {
            _initialBackdrop = backgroundCamera.BackgroundColor;
        }

        textureToggle.OnValueChanged += _ => OnTextureToggleChanged();
        DebugSaveUtilities.Load(textureToggle, TextureKey, defaultValue: true);
        ShowTextures();
        if (_isColorSelected)
        {
            Paint(_selectedColor);
        }
    }

    public override void OpenPanel()
    {
        base.OpenPanel();
        colorPicker.Init();
        if (!_isColorSelected && backgroundCamera is not null)
        {
            colorPicker.SetColor(backgroundCamera.BackgroundColor);
        }

        colorPicker.OnColorChanged -= OnColorSelected;
        colorPicker.OnColorChanged += OnColorSelected;
    }

    public virtual void OnColorSelected()
    {
        _isColorSelected = true;
        _selectedColor = colorPicker.SelectedColor;
        Paint(_selectedColor);
    }

    private void Paint(Color color)
    {
        foreach (var renderer in InitialColors.Keys)
        {
            renderer.Material.Color = color;
        }

        if (backgroundCamera is not null)
        {
            backgroundCamera.BackgroundColor = color;
        }
    }

    public virtual void OnTextureToggleChanged()
    {
        DebugSaveUtilities.Save(textureToggle, TextureKey);
        ShowTextures();
    }

    private void ShowTextures()
    {
        foreach (var (renderer, initial) in InitialColors)
        {
            renderer.Material.MainTexture = textureToggle.IsOn ? initial.Texture : null;
        }
    }

    public virtual void ReturnDefaultColor()
    {
        _isColorSelected = false;
        foreach (var (renderer, initial) in InitialColors)
        {
            renderer.Material.Color = initial.Color;
            renderer.Material.MainTexture = initial.Texture;
        }

        if (backgroundCamera is not null)
        {
            backgroundCamera.BackgroundColor = _initialBackdrop;
            colorPicker.SetColor(_initialBackdrop);
        }
    }

    /// <summary>Takes <paramref name="renderers"/> as the background and records how they look now.</summary>
    public void SetRenderers(MeshRenderer[] renderers)
    {
        backgroundObjects = renderers;
        Record();
    }

    private void Record()
    {
        InitialColors = [];
        foreach (var renderer in backgroundObjects)
        {
            InitialColors[renderer] = (renderer.Material.Color, renderer.Material.MainTexture);
        }

        // A toggle for textures that nothing has would switch nothing.
        textureToggle.GameObject.SetActive(InitialColors.Values.Any(initial => initial.Texture is not null));
    }
}
