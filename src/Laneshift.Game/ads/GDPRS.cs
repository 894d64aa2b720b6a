using Laneshift.Engine.Core;
using Laneshift.Engine.Platform.Consent;

namespace Laneshift.Game.Ads;

/// <summary>
/// Runs the consent service's flow once per start: refreshes what it knows, and while it says consent is required,
/// loads its form and shows it again after each dismissal. An error ends that step with one error line; the game then
/// goes on without consent information.
/// </summary>
public sealed class GDPRS : Behaviour
{
    /// <summary>The consent form last loaded; null until one has loaded.</summary>
    public IConsentForm? consentForm;

    /// <summary>The hashed test device the debug geography applies to (a setting).</summary>
    public string TestDeviceHashedId = "";

    private IConsentSdk? _sdk;

    /// <summary>True once the flow has nothing more to do this start: no form needed, the form answered, or an error.</summary>
    public bool Finished { get; private set; }

    /// <summary>Loads the consent form and, when consent is required, shows it.</summary>
    public void LoadConsentForm()
    {
        if (_sdk is null)
        {
            Finish();
            return;
        }

        _sdk.LoadForm(OnFormLoaded);
    }

    protected override void Start()
    {
        _sdk = Context.Services.Find<IConsentSdk>();
        if (_sdk is null)
        {
            Log.Warning("Consent: no consent service was given to the game; going on without consent information.");
            Finish();
            return;
        }

        var request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = DebugGeography.Eea,
                TestDeviceHashedIds = [TestDeviceHashedId],
            },
        };
        _sdk.RequestConsentInfoUpdate(request, OnInfoUpdated);
    }

    private void OnInfoUpdated(FormError? error)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (error is not null)
        {
            Fail("updating the consent information", error);
        }
        else if (_sdk!.IsConsentFormAvailable)
        {
            LoadConsentForm();
        }
        else
        {
            Finish();
        }
    }

    private void OnFormLoaded(IConsentForm? form, FormError? error)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (error is not null || form is null)
        {
            Fail("loading the consent form", error ?? new FormError(0, "no form"));
            return;
        }

        consentForm = form;
        if (_sdk!.ConsentStatus == ConsentStatus.Required)
        {
            form.Show(OnFormDismissed);
        }
        else
        {
            Finish();
        }
    }

    private void OnFormDismissed(FormError? error)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (error is not null)
        {
            Fail("showing the consent form", error);
            return;
        }

        // Load again: while consent is still required, the form comes back.
        LoadConsentForm();
    }

    private void Fail(string step, FormError error)
    {
        Log.Error($"Consent: {step} failed ({error.ErrorCode}): {error.Message}");
        Finish();
    }

    private void Finish() => Finished = true;
}
