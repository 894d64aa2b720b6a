using Laneshift.Engine.Platform.Consent;

namespace Laneshift.TestKit.Consent;

/// <summary>
/// A consent service for tests that answers as it is told and records every call. Its callbacks run at once, on the
/// caller's thread. A shown form stays on screen until the test answers it with <see cref="Answer"/> or fails it.
/// </summary>
public sealed class ScriptedConsentSdk : IConsentSdk
{
    private readonly List<string> _calls = [];

    /// <summary>Every call so far: "update", "load", "show".</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The request of the latest update.</summary>
    public ConsentRequestParameters? LastRequest { get; private set; }

    public ConsentStatus Status { get; set; } = ConsentStatus.Required;

    public bool FormAvailable { get; set; } = true;

    /// <summary>When set, the next updates fail with it.</summary>
    public FormError? UpdateError { get; set; }

    public FormError? LoadError { get; set; }

    /// <summary>The form on screen, waiting for the test.</summary>
    public Form? Showing { get; private set; }

    public bool IsConsentFormAvailable => FormAvailable;

    public ConsentStatus ConsentStatus => Status;

    public void RequestConsentInfoUpdate(ConsentRequestParameters request, Action<FormError?> onComplete)
    {
        _calls.Add("update");
        LastRequest = request;
        onComplete(UpdateError);
    }

    public void LoadForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        _calls.Add("load");
        if (LoadError is { } error)
        {
            onLoaded(null, error);
        }
        else
        {
            onLoaded(new Form(this), null);
        }
    }

    /// <summary>The player answers the form on screen: consent is obtained and the form closes.</summary>
    public void Answer()
    {
        var form = Showing ?? throw new InvalidOperationException("No consent form is on screen.");
        Showing = null;
        Status = ConsentStatus.Obtained;
        form.Dismiss(null);
    }

    /// <summary>The form on screen closes with an error.</summary>
    public void Fail(FormError error)
    {
        var form = Showing ?? throw new InvalidOperationException("No consent form is on screen.");
        Showing = null;
        form.Dismiss(error);
    }

    /// <summary>A scripted form.</summary>
    public sealed class Form(ScriptedConsentSdk sdk) : IConsentForm
    {
        private Action<FormError?>? _onDismissed;

        public void Show(Action<FormError?> onDismissed)
        {
            sdk._calls.Add("show");
            _onDismissed = onDismissed;
            sdk.Showing = this;
        }

        internal void Dismiss(FormError? error) => _onDismissed?.Invoke(error);
    }
}
