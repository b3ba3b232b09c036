/*
 * Defines the callbacks through which FallbackAdNetwork answers FallbackAdsManager. Answers to
 * initialising and loading arrive on a later Advance, OnShowStart comes from inside Show, and
 * OnShowComplete when the advert is closed.
 */
namespace Pigmora.Game.Services;

public enum FallbackShowCompletion
{
    Completed,
    Skipped,
}

public enum FallbackBannerPosition
{
    BottomCenter,
    TopCenter,
}

public interface IFallbackInitListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(string error, string message);
}

public interface IFallbackLoadListener
{
    void OnAdLoaded(string placement);
    void OnAdLoadFailed(string placement, string error, string message);
}

public interface IFallbackShowListener
{
    void OnShowFailure(string placement, string error, string message);
    void OnShowStart(string placement);
    void OnShowComplete(string placement, FallbackShowCompletion state);
}
