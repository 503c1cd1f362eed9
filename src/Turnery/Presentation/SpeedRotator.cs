using System.Globalization;
using System.Numerics;
using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Presentation;

/// <summary>A drag test view: writes each drag event of its UI element, with the press position, to the development log.</summary>
public sealed class SpeedRotator : Component, IDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) => World.Services.Log.Info("Begin " + Format(eventData.PressPosition));

    public void OnDrag(PointerEventData eventData) => World.Services.Log.Info("Move " + Format(eventData.PressPosition));

    public void OnEndDrag(PointerEventData eventData) => World.Services.Log.Info("End " + Format(eventData.PressPosition));

    /// <summary>"(x, y)" in pixels, the same on every machine whatever its number format.</summary>
    public static string Format(Vector2 position) =>
        string.Create(CultureInfo.InvariantCulture, $"({position.X}, {position.Y})");
}
