using Foundation.Localization;

namespace Ghostlight.Client;

// What the launch screen shows of the resource update.
public sealed partial class Launcher
{
    /// <summary>The number of the resource being downloaded, from 1.</summary>
    int iCurrentDownloadNum;
    int iTotalABNum;
    ResourceName? currentDownload;

    void ShowProgressWidgets()
    {
        OneABProgressText.Owner.SetActive(true);
        AllProgressText.Owner.SetActive(true);
        ProgressSlider.Owner.SetActive(true);
    }

    void ShowDownloadStart(ResourceName name)
    {
        if (name != currentDownload) // A repeat is still the same resource.
            iCurrentDownloadNum++;
        currentDownload = name;
        AllProgressText.Text = Utility.Text.Format("{0}/{1}", iCurrentDownloadNum, iTotalABNum);
        ShowProgress(0, 1);
    }

    void ShowProgress(int done, int total)
    {
        ProgressSlider.Value = total > 0 ? (float)done / total : 1;
        OneABProgressText.Text = Utility.Text.Format("{0}%", (int)(ProgressSlider.Value * 100));
    }

    /// <summary>Runs a step whose exception would otherwise leave the player waiting for ever. Answers whether it got through.</summary>
    bool RunUpdateStep(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception exception)
        {
            StopUpdate(exception.Message);
            return false;
        }
    }

    void StopUpdate(string reason) => StopUpdate(reason, "update.stopped");

    /// <summary>Ends this start for good. The reason bypasses the game's log, which can be switched off.</summary>
    /// <param name="headlineKey">What to tell the player, as a key of the default dictionary.</param>
    void StopUpdate(string reason, string headlineKey)
    {
        Log.Error($"The resource update stopped. {reason}");
        StatusText.Text = $"{LocalizationManager.Inst.GetString(headlineKey)}\n{reason}";
        StatusText.Owner.SetActive(true);
    }
}
