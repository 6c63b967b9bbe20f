namespace RampCity.Engine.UI;

/// <summary>
/// A button: a press and a release on it (while interactable) runs <see cref="OnClick"/>. Moving the
/// pointer off before releasing cancels the click.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>Listeners run on each click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button as the player would; false (and nothing runs) when it is inactive, switched off or not interactable.</summary>
    public bool Click()
    {
        if (!CanInteract)
        {
            return false;
        }

        OnClick.Invoke(this, nameof(OnClick));
        return true;
    }

    internal override void PointerReleased(bool overWidget)
    {
        if (overWidget)
        {
            Click();
        }
    }
}
