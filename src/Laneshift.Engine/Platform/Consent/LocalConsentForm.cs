namespace Laneshift.Engine.Platform.Consent;

/// <summary>The desktop consent form: drawn over the game in the window until the player picks one of its two answers.</summary>
internal sealed class LocalConsentForm(LocalConsentSdk sdk) : IConsentForm
{
    private bool _shown;

    public void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (_shown)
        {
            sdk.Deliver(() => onDismissed(new FormError(2, "This form was already shown; load a new one.")));
            return;
        }

        _shown = true;
        if (sdk.Context is not { } context)
        {
            onDismissed(new FormError(1, "The consent form has no game window to be shown in."));
            return;
        }

        context.MainThread.Post(() => ConsentFormView.Open(context, answer =>
        {
            sdk.Record(answer);
            onDismissed(null);
        }));
    }
}
