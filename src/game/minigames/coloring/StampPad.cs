namespace Bumbleroad.MiniGames;

/// <summary>The stamp tool's pad over the paper: it hands presses and drags to the screen in page pixels.</summary>
public class StampPad : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    public ColoringCanvas screen;

    public void OnPointerDown(PointerEventData e)
    {
        if (screen?.paintCanvas is { } c && c.ToPixel(e.position, out var p)) screen.StampPress(p);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (screen?.paintCanvas is { } c && c.ToPixel(e.position, out var p, clamp: true)) screen.StampDrag(p);
    }
}
