namespace RampCity.Desktop.Tests.Support;

/// <summary>A test that opens a window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.Missing is { } reason)
        {
            Skip = reason;
        }
    }
}
