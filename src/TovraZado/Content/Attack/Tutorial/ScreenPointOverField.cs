using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// An interface point that stays over a place on the field as the camera sees it, so a pointer
/// sent to it lands on the place also after the camera has panned or the window was resized.
/// </summary>
public sealed class ScreenPointOverField : Behaviour
{
    public Camera? view;
    public Vector3 point;

    protected override void LateUpdate()
    {
        if (view == null) return;
        var p = view.WorldToScreenPoint(point);
        // Interface positions count from the bottom of the window, the camera's from the top.
        transform.position = new Vector3(p.X, Screen.height - p.Y, 0f);
    }
}
