/*
 * Drives a slider with simulated pointer input and checks its value, its fill and handle, and the
 * events it raises. The constructor builds a canvas with a track, a fill and a handle, and
 * listeners record changes and releases. Press, Move and Release take canvas units, turn them into
 * pixels and step one frame, so a test reads the result right after the call.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Xunit;

namespace Turnery.Engine.Tests.Ui;

/// <summary>A track 400 units wide from x = 200 to 600 at y = 300, on a 1920 × 1080 window (1.5 pixels a unit).</summary>
public sealed class SliderTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Width = 1920, Height = 1080 });
    private readonly Slider _slider;
    private readonly Image _fill;
    private readonly RectTransform _handle;
    private readonly List<float> _changes = new();
    private int _releases;

    public SliderTests()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var track = new GameObject("track", canvas.Transform);
        track.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(200f, 290f), new Vector2(400f, 20f));
        track.AddComponent<Image>();
        var fill = new GameObject("fill", track.Transform);
        fill.AddComponent<RectTransform>().Stretch();
        _fill = fill.AddComponent<Image>();
        _fill.Type = ImageType.Filled;
        var handle = new GameObject("handle", track.Transform);
        _handle = handle.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f));
        handle.AddComponent<Image>();
        _slider = track.AddComponent<Slider>();
        _slider.Fill = _fill;
        _slider.Handle = _handle;
        // Set before the listeners are added and without notifying, so the tests start at 0.5 with
        // an empty change list.
        _slider.SetValueWithoutNotify(0.5f);
        _slider.onValueChanged.AddListener(() => _changes.Add(_slider.Value));
        _slider.onRelease.AddListener(() => _releases++);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The value is the distance from the left end over the width: x = 590 gives (590 - 200) / 400
    /// = 0.975.
    /// </summary>
    [Theory]
    [InlineData(300f, 0.25f)]
    [InlineData(200f, 0f)]
    [InlineData(600f, 1f)]
    [InlineData(590f, 0.975f)]
    public void A_click_on_the_track_sets_the_value_where_it_lands_and_tells_the_release_once(float x, float expected)
    {
        Press(new Vector2(x, 300f));
        // The value follows at the press already, while the release event waits until the pointer
        // is let go.
        Assert.Equal(expected, _slider.Value, 4);
        Assert.Equal(0, _releases);

        Release();
        Assert.Equal(1, _releases);
        Assert.Equal(expected, _fill.FillAmount, 4);
        // The handle's centre sits at the value's place on the track: for 0.25 that is 200 + 0.25
        // × 400 = 300, where the click landed.
        Assert.Equal(200f + expected * 400f, _handle.Rect.Center.X, 3);
    }

    [Fact]
    public void A_drag_follows_the_pointer_past_the_ends_clamped_and_even_off_the_track()
    {
        Press(new Vector2(400f, 300f));
        // At y = 420 the pointer is well below the track, which ends at 310, yet the drag goes on
        // and x alone decides: (500 - 200) / 400 = 0.75.
        Move(new Vector2(500f, 420f));
        Assert.Equal(0.75f, _slider.Value, 4);
        // Unclamped, x = 900 would give 1.75, and x = -50 below would give -0.625.
        Move(new Vector2(900f, 300f));
        Assert.Equal(1f, _slider.Value);
        Move(new Vector2(-50f, 300f));
        Assert.Equal(0f, _slider.Value);
        Release();

        // Only the last two changes are compared, since the move to 0.75 reported one before them.
        Assert.Equal([1f, 0f], _changes.Skip(_changes.Count - 2));
        Assert.Equal(1, _releases);
        Assert.False(_slider.IsDragging);
    }

    [Fact]
    public void A_press_that_starts_off_the_track_or_on_a_slider_that_is_not_interactable_changes_nothing()
    {
        Press(new Vector2(400f, 500f));
        // The pointer passes onto the track while still held down. A drag belongs to where the
        // press began, so this must not take hold of the slider.
        Move(new Vector2(300f, 300f));
        Release();
        _slider.Interactable = false;
        Press(new Vector2(300f, 300f));
        Release();

        Assert.Equal(0.5f, _slider.Value);
        Assert.Empty(_changes);
        Assert.Equal(0, _releases);
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_value_set_in_code_is_clamped_and_a_value_that_is_not_a_number_reads_zero(float set, float expected)
    {
        _slider.Value = set;
        Assert.Equal(expected, _slider.Value);
        // The listener reads Value when it is called, so this also shows that clamping happens
        // before the notification.
        Assert.Equal([expected], _changes);
        // The same input clamps to the value already held, so no second change is reported. This
        // must hold for NaN too, although NaN never equals itself.
        _slider.Value = set;
        Assert.Single(_changes);
    }

    private void Press(Vector2 canvasPoint)
    {
        // Input is given in window pixels: canvas point (300, 300) becomes (450, 450) at scale
        // 1.5. The slider reacts during the step that follows.
        _host.Input.Press(canvasPoint * _host.World.Ui.Scale);
        _host.Step();
    }

    private void Move(Vector2 canvasPoint)
    {
        _host.Input.MoveTo(canvasPoint * _host.World.Ui.Scale);
        _host.Step();
    }

    private void Release()
    {
        _host.Input.Release();
        _host.Step();
    }
}
