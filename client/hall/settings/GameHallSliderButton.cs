/*
 * Runs a looping banner by moving the strip and reordering its children. Update waits, slides the
 * strip one frame width to the left, then moves the first page to the end and puts the strip back
 * at its start. A drag suspends this through isDrag, and its end may turn one page either way.
 * Both paths finish in Rest, which restores the position and both timers.
 */
namespace Ghostlight.Client;

/// <summary>A strip of pages behind a frame, its parent. It slides on by itself and can be dragged.</summary>
public sealed class GameHallSliderButton : Behaviour, IDragHandler
{
    /// <summary>Seconds between two slides.</summary>
    public float wait = 3;

    /// <summary>Seconds that one slide takes.</summary>
    public float slider = 0.6f;

    Vector3 initPos;
    Vector2 offset;
    float width;
    float beginPos;
    float sliderTime;
    float waitTime;
    bool isDrag;

    Transform Frame => Transform.Parent ?? throw new InvalidOperationException($"{Owner} has no frame.");

    public void StartUpdate(bool start)
    {
        isDrag = !start;
        (sliderTime, waitTime) = (slider, wait);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        offset = Transform.ScreenToLocal(pointer.Position);
        beginPos = Transform.LocalPosition.X;
        StartUpdate(false);
    }

    public void OnDrag(PointerEvent pointer)
    {
        // The pointer in the frame's space, less the grip point in the strip's own, keeps the
        // strip under the pointer without a jump.
        var x = Frame.ScreenToLocal(pointer.Position).X - offset.X;
        // Limits a drag to one page. With width 300 and both starts at 0, x = -350 becomes -300.
        if (MathF.Abs(beginPos - x) > width)
            x = initPos.X - MathF.Sign(beginPos - x) * width;
        Transform.LocalPosition = Transform.LocalPosition with { X = x };
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        // A drag must pass a third of the width to turn the page: at width 300, 120 turns it and
        // 90 slips back.
        var leftward = beginPos - Transform.LocalPosition.X;
        if (leftward > width / 3)
            TurnForward();
        else if (leftward < -width / 3)
            TurnBack();
        Rest();
    }

    protected override void Start()
    {
        initPos = Transform.LocalPosition;
        width = Frame.Owner.Rect.Size.X;
        StartUpdate(true);
    }

    protected override void Update()
    {
        if (!isDrag)
            SliderButton(GameEngine.Current.Clock.Delta);
    }

    void SliderButton(float seconds)
    {
        if (waitTime > 0)
        {
            waitTime -= seconds;
        }
        else if (sliderTime >= seconds)
        {
            // Covers one width in the slide time: width 300, 0.6 seconds and a frame of 0.02 give
            // 10 units.
            Transform.LocalPosition -= Vector3.UnitX * (width * seconds / slider);
            sliderTime -= seconds;
        }
        else
        {
            TurnForward();
            Rest();
        }
    }

    void TurnForward() => Transform.GetChild(0).MakeLastSibling();

    void TurnBack() => Transform.Children[^1].MakeFirstSibling();

    void Rest()
    {
        Transform.LocalPosition = initPos;
        StartUpdate(true);
    }
}
