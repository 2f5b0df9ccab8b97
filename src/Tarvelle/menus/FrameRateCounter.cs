using System.Globalization;
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// The frame rate in the window's top-left corner, over everything, while the "Show frame rate" setting
/// is on: frames counted over half a second of real time, so it reads steadily and also while paused.
/// </summary>
public sealed class FrameRateCounter : Component
{
    /// <summary>Name of the counter's own canvas object.</summary>
    public const string ObjectName = "FrameRate";

    private const float Window = 0.5f;
    private Label? label;
    private float seconds;
    private int frames;

    /// <summary>Called once per world by the kept-alive objects: makes the counter on its own top canvas.</summary>
    public static FrameRateCounter Create(World world)
    {
        var canvas = UiFactory.CreateCanvas(world, ObjectName, 32000);
        var counter = canvas.GameObject.AddComponent<FrameRateCounter>();
        var text = UiFactory.CreateLabel(canvas.GameObject, "Text", "", new Vector2(60f, -22f), new Vector2(110f, 36f), 24f, Color.White, new Vector2(0f, 1f));
        text.OutlineColor = Color.Black;
        text.OutlineWidth = 3f;
        text.GameObject.SetActive(false);
        counter.label = text;
        world.DontDestroyOnLoad(canvas.GameObject);
        return counter;
    }

    /// <summary>The last shown reading in frames per second (0 before the first half second).</summary>
    public int FramesPerSecond { get; private set; }

    protected internal override void Update()
    {
        if (label == null)
        {
            return;
        }

        var show = DeviceSettings.ShowFrameRate;
        if (label.GameObject.ActiveSelf != show)
        {
            label.GameObject.SetActive(show);
        }

        frames++;
        seconds += Time.UnscaledDeltaTime;
        if (seconds < Window)
        {
            return;
        }

        FramesPerSecond = (int)MathF.Round(frames / seconds);
        frames = 0;
        seconds = 0f;
        label.Text = FramesPerSecond.ToString(CultureInfo.InvariantCulture) + " fps";
    }
}
