namespace Laneshift.Engine.Platform.Consent;

/// <summary>A loaded consent form. It can be shown once; load a new one to ask again.</summary>
public interface IConsentForm
{
    /// <summary>Puts the form on screen; <paramref name="onDismissed"/> runs on the main thread when the player has answered (null) or it failed.</summary>
    void Show(Action<FormError?> onDismissed);
}
