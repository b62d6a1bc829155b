namespace Zentorra.Services.Ads;

/// <summary>Why a load or a show did not work, with a message meant for logs.</summary>
public sealed class AdFailure
{
    public AdFailure(AdFailureReason reason, string message)
    {
        Reason = reason;
        Message = message;
    }

    public AdFailureReason Reason { get; }

    public string Message { get; }

    public override string ToString() => Message;
}
