using System.Numerics;

namespace Sorvik.Engine.UI;

/// <summary>How many screen pixels a root canvas's unit covers: fixed, or following the screen from a reference resolution.</summary>
public sealed class CanvasScaler : UiBehaviour
{
    private CanvasScaleMode _mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1280f, 720f);
    private float _matchWidthOrHeight;
    private float _scaleFactor = 1f;

    public CanvasScaleMode Mode
    {
        get => _mode;
        set => Change(ref _mode, value);
    }

    /// <summary>The screen size the canvas is laid out for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution must be positive.");
            Change(ref _referenceResolution, value);
        }
    }

    /// <summary>0 scales by the width, 1 by the height, and between them blends the two on a logarithmic scale.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => Change(ref _matchWidthOrHeight, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Pixels per unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (value <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A scale factor must be positive.");
            Change(ref _scaleFactor, value);
        }
    }

    /// <summary>The scale for the host's current screen.</summary>
    public float CurrentScale => ComputeScale(Ui.ScreenSize);

    public float ComputeScale(Vector2 screen)
    {
        if (_mode == CanvasScaleMode.ConstantPixelSize || screen.X <= 0 || screen.Y <= 0)
            return _scaleFactor;
        var byWidth = MathF.Log2(screen.X / _referenceResolution.X);
        var byHeight = MathF.Log2(screen.Y / _referenceResolution.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * _matchWidthOrHeight);
    }

    internal override void Attached() => Refit();

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Refit();
    }

    private void Refit()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
            canvas.FitScreen(Ui.ScreenSize);
    }
}
