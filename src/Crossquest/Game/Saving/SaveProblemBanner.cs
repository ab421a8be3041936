using System.Collections;
using Crossquest.Engine;

/// <summary>
/// A strip on every screen while the latest progress cannot reach the disk (a read-only or full data folder): it says
/// why, and the store is asked to write again every few seconds, so the banner goes once saving works again.
/// </summary>
public class SaveProblemBanner : Behaviour
{
    public const float RETRY_SECONDS = 5f;

    public SceneObject? panel;
    public UIText? label;

    /// <summary>The text on screen now, or empty.</summary>
    public string Current => panel is { ActiveSelf: true } && label is not null ? label.Text : "";

    /// <summary>The reason and the folder the saves go to, so the player knows which folder to free or make writable.</summary>
    public static string TextFor(string fault, string folder) => TextLanguage.Format(Texts.SaveProblem, fault, folder);

    /// <summary>The store's reason in the player's language; one of no known kind as the store gave it.</summary>
    public static string ReasonFor(FileKeyValueStore store) => store.SaveFaultKind switch
    {
        SaveFaultKind.FolderNotWritable => Texts.SaveFaultFolder,
        SaveFaultKind.DiskFull => Texts.SaveFaultDiskFull,
        SaveFaultKind.ReadOnly => Texts.SaveFaultReadOnly,
        SaveFaultKind.LinkedFile => TextLanguage.Format(Texts.SaveFaultLinked, System.IO.Path.GetFileName(store.FilePath)),
        _ => store.SaveFault ?? "",
    };

    protected override void Awake() => Show();

    protected override void Start() => StartRoutine(RetryNowAndThen());

    // A save that fails in the middle of play shows at once, not at the next retry.
    protected override void Update() => Show();

    private IEnumerator RetryNowAndThen()
    {
        while (true)
        {
            yield return Wait.Seconds(RETRY_SECONDS);
            if (KeyValueStore.Current is FileKeyValueStore { SaveFault: not null } store) store.RetrySave();
        }
    }

    private void Show()
    {
        var store = KeyValueStore.Current as FileKeyValueStore;
        var fault = store?.SaveFault;
        if (label is not null && fault is not null)
        {
            var text = TextFor(ReasonFor(store!), System.IO.Path.GetDirectoryName(store!.FilePath)!);
            // The log says what the player was shown, once per change, for a report or a probe to read.
            if (text != label.Text) Log.Info("The save banner shows: " + text.Replace('\n', ' '));
            label.Text = text;
        }
        if (panel is not null && panel.ActiveSelf != (fault is not null)) panel.SetActive(fault is not null);
    }
}
