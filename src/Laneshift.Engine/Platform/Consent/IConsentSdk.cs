namespace Laneshift.Engine.Platform.Consent;

/// <summary>
/// The consent service: it learns whether this player must answer a consent form, hands out that form, and keeps the
/// answer between runs. Every callback runs on the main thread.
/// </summary>
public interface IConsentSdk
{
    /// <summary>Refreshes what is known about the player's consent; <paramref name="onComplete"/> gets null or the error.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters request, Action<FormError?> onComplete);

    /// <summary>After an update: whether a form can be loaded.</summary>
    bool IsConsentFormAvailable { get; }

    ConsentStatus ConsentStatus { get; }

    /// <summary>Loads a form; <paramref name="onLoaded"/> gets the form or an error.</summary>
    void LoadForm(Action<IConsentForm?, FormError?> onLoaded);
}
