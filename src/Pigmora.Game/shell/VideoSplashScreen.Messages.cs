/*
 * Turns event numbers into changes of the overlay and runs the connectivity check behind them. A
 * known number starts the check, swaps the loading icon for the play button, slides the warning
 * banner or opens the update popup; other numbers do nothing. The button handlers go through
 * Press, so their action waits for the press effect and a second press meanwhile is ignored. The
 * banner has a guard of its own, m_animating, so a running press does not hold back a warning.
 */
using System.Collections;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Records;

namespace Pigmora.Game.Shell;

public sealed partial class VideoSplashScreen
{
    public const string CheckConnection = "Check your internet connection.";
    public const string DownloadFirst = "Please Download and try again.";
    public const float WarningStartY = -425f;
    public const float WarningEndY = -100f;
    public const float WarningSeconds = 2f;

    /// <summary>The advert channel's response: the remote switch asks for the connectivity check.</summary>
    public void _CheckForNoInternetEvent(int m_no)
    {
        if (m_no == _AdsCodes.m_check_no_internet) StartTask(CheckConnectivity());
    }

    public void _RestartAfterInternet() => Press(m_retry_on_no_internet!, 0.2f, () => StartTask(CheckConnectivity()));

    /// <summary>The loading channel's response: the category screen's messages.</summary>
    public void _LoadingEvent(int m_no)
    {
        switch (m_no)
        {
            case _IntGameCodes.m_loading_complete:
                m_loading_icon!.SetActive(false);
                m_play_button!.SetActive(true);
                break;
            case _IntGameCodes.m_internet_connection_warning:
                _ShwoWarning(CheckConnection);
                break;
            case _IntGameCodes._not_downloded:
                _ShwoWarning(DownloadFirst);
                break;
            case _IntGameCodes.m_update_available:
                Log.Write("Update Is Available");
                _UpdateIsAvailable();
                break;
        }
    }

    /// <summary>Slides the banner up with <paramref name="m_text_value"/>; a warning that comes while one slides is dropped.</summary>
    public void _ShwoWarning(string m_text_value)
    {
        if (m_animating) return;
        m_animating = true;
        m_warning_text!.Value = m_text_value;
        var banner = m_warning_header!;
        banner.SceneObject.SetActive(true);
        // The last slide left the banner at WarningEndY, so it must go back down before the tween
        // starts: from -425 to -100, 325 units in 2 seconds.
        banner.AnchoredPosition = new(0f, WarningStartY);
        banner.TweenAnchorPosY(WarningEndY, WarningSeconds).OnComplete(() =>
        {
            // The banner hides as soon as the slide ends, so WarningSeconds is also how long the
            // text can be read.
            banner.SceneObject.SetActive(false);
            m_animating = false;
        });
    }

    public void _UpdateIsAvailable() => m_update_popup!.SetActive(true);

    public void _UpdateGameNow() => Press(m_update!, 0.4f, () =>
    {
        var page = ShellAddresses.StorePage(World);
        // With an empty store address nothing is opened, yet the popup still closes.
        if (page.Length > 0) _opener.Open(page);
        m_update_popup!.SetActive(false);
    });

    public void _CloseUpdate() => Press(m_later!, 0.4f, () => m_update_popup!.SetActive(false));

    private IEnumerator CheckConnectivity()
    {
        var address = ShellAddresses.ConnectivityCheck(World);
        HttpTextResult result;
        if (address.Length == 0)
        {
            // A missing address is turned into a failed result, so it ends in the same no-internet
            // panel as a failed request.
            Log.Warning("The connectivity check has no address (set " + ShellAddresses.Connectivity + " or " + ShellAddresses.ContentServer + ")");
            result = HttpTextResult.Failed("no address");
        }
        else
        {
            var request = _http.GetTextAsync(address, HttpLimits.Text);
            // Waiting by frames keeps the screen alive; reading Result before completion would
            // block the thread.
            yield return Wait.Until(() => request.IsCompleted);
            result = request.Result;
        }
        if (!result.Succeeded)
        {
            Log.Write("No Internet Connection");
            m_no_internet!.SetActive(true);
            yield break;
        }
        Log.Write("Has Internet Connection");
        // A retry that succeeds takes down the panel that an earlier failure put up.
        m_no_internet!.SetActive(false);
        if (m_play_button!.GetComponent<Button>() is { } start) start.Interactable = true;
    }
}
