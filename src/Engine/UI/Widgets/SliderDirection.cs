/*
 * Tells Slider which end of the track is its minimum.
 */
namespace Sorvik.Engine.UI.Widgets;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
