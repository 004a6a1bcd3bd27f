namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>Why a load failed.</summary>
public sealed class LoadAdError
{
    internal LoadAdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    /// <summary>0 internal error, 2 network error, 3 no fill.</summary>
    public int Code { get; }

    /// <summary>The failure's text.</summary>
    public string Message { get; }

    /// <summary>The failure's text.</summary>
    public string GetMessage() => Message;

    /// <summary>The failure's code.</summary>
    public int GetCode() => Code;

    /// <inheritdoc/>
    public override string ToString() => Message;
}

/// <summary>The data of a failed load.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    internal AdFailedToLoadEventArgs(LoadAdError error) => LoadAdError = error;

    /// <summary>The report of a failed load: a network error when the device was offline at its end, else no fill.</summary>
    internal static AdFailedToLoadEventArgs Of(bool offline, string text) => new(new LoadAdError(offline ? 2 : 3, text));

    /// <summary>The error.</summary>
    public LoadAdError LoadAdError { get; }
}

/// <summary>Why a full-screen advert could not be presented.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    internal AdErrorEventArgs(string message) => Message = message;

    /// <summary>The failure's text.</summary>
    public string Message { get; }
}

/// <summary>The reward of a rewarded advert watched to the end.</summary>
public sealed class Reward : EventArgs
{
    internal Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    /// <summary>The reward's name as set up for the unit.</summary>
    public string Type { get; }

    /// <summary>The reward's amount as set up for the unit.</summary>
    public double Amount { get; }
}
