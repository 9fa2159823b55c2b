namespace Skyclash.App.Ads;

/// <summary>How a rewarded video ended: <see cref="None"/> watched to the end (grant the reward), else nothing is granted.</summary>
public enum AdsVideoEndError
{
    UserCancel = 0,
    None = 1,
}
