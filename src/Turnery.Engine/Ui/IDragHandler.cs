namespace Turnery.Engine.Ui;

/// <summary>A UI component told when a drag that began on it starts, moves and ends.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnEndDrag(PointerEventData eventData);
}
