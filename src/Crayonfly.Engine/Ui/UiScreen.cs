using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// The screen the interface lays itself out on: its size in pixels and its safe area. On the
/// desktop the screen is the app's fixed canvas and the safe area all of it, unless insets are
/// simulated (an environment variable the host names) to try the layouts of phones with cut-outs.
/// </summary>
public sealed class UiScreen
{
    private float width = GraphicsDevice.Current.ScreenWidth;
    private float height = GraphicsDevice.Current.ScreenHeight;
    private SafeAreaInsets insets = SafeAreaInsets.None;
    private readonly LayoutVersion layout;

    private UiScreen(LayoutVersion layout) => this.layout = layout;

    public float ScreenWidth
    {
        get => width;
        set => Set(ref width, Math.Max(1f, value));
    }

    public float ScreenHeight
    {
        get => height;
        set => Set(ref height, Math.Max(1f, value));
    }

    /// <summary>Simulated cut-outs; none by default.</summary>
    public SafeAreaInsets Insets
    {
        get => insets;
        set
        {
            if (insets != value)
            {
                insets = value;
                layout.Bump();
            }
        }
    }

    /// <summary>The part of the screen free of cut-outs, in pixels from the lower-left corner.</summary>
    public Rect SafeArea
    {
        get
        {
            var left = Math.Min(insets.Left, width);
            var bottom = Math.Min(insets.Bottom, height);
            return new Rect(left, bottom, Math.Max(0f, width - left - insets.Right), Math.Max(0f, height - bottom - insets.Top));
        }
    }

    /// <summary>The screen of <paramref name="runtime"/>, made on first use.</summary>
    public static UiScreen For(GameRuntime runtime)
    {
        var screen = runtime.Services.Get<UiScreen>();
        if (screen is null)
        {
            screen = new UiScreen(runtime.Layout);
            runtime.Services.Set(screen);
        }

        return screen;
    }

    public void SetSize(float screenWidth, float screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    /// <summary>Takes simulated insets from a setting such as "60,40"; a bad value is logged and ignored.</summary>
    public bool ApplyInsetsSetting(string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting))
        {
            return false;
        }

        if (!SafeAreaInsets.TryParse(setting, out var parsed))
        {
            Log.Warning($"Ignoring safe-area insets \"{setting}\": expected top, top,bottom or left,bottom,right,top in pixels.");
            return false;
        }

        Insets = parsed;
        return true;
    }

    /// <summary>Simulated insets from the environment variable <paramref name="variable"/>, in the form <see cref="SafeAreaInsets.TryParse"/> reads.</summary>
    public bool ApplyInsetsFromEnvironment(string variable) => ApplyInsetsSetting(Environment.GetEnvironmentVariable(variable));

    private void Set(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            layout.Bump();
        }
    }
}
