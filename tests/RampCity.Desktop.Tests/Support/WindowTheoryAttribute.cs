namespace RampCity.Desktop.Tests.Support;

/// <summary>A theory that opens a window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.Missing is { } reason)
        {
            Skip = reason;
        }
    }
}
