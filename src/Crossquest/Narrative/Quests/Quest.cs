using System;
using Crossquest.Engine;

namespace Narrative;

/// <summary>
/// A quest of the book. The book holds the templates (detached, never in the scene); the manager makes a
/// running copy for every active quest. Activating it runs the handlers set on the template, which decide
/// when it is completed and with which path.
/// </summary>
public class Quest : Behaviour, IBookChild<Scene>
{
    /// <summary>Raised with the quest when it is completed.</summary>
    public event Action<Quest>? OnQuestComplete;

    public string uniqueId = "";
    public Scene? parent { get; set; }
    public bool isStartQuest;

    /// <summary>What activating the quest costs, in story leads.</summary>
    public int activationCost;
    public string description = "";

    /// <summary>The conversation activating the quest plays, by its canvas id in the node database.</summary>
    public string conversationId = "";

    /// <summary>Set on the template; the running copies share it. Handlers get the running quest.</summary>
    public UiEvent<Quest> OnActivate = new();

    public QuestManager? questManager;

    /// <summary>True from the first <see cref="Complete"/> on; a second one does nothing.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>A running copy of this template, with the same settings and handlers.</summary>
    public virtual Quest Copy() => CopySettingsTo(new Quest());

    protected T CopySettingsTo<T>(T copy) where T : Quest
    {
        copy.uniqueId = uniqueId;
        copy.parent = parent;
        copy.isStartQuest = isStartQuest;
        copy.activationCost = activationCost;
        copy.description = description;
        copy.conversationId = conversationId;
        copy.OnActivate = OnActivate;
        return copy;
    }

    protected override void Start()
    {
        Log.Info("Initializing quest " + Name);
        questManager = GetComponentInParent<QuestManager>();
    }

    public void OnContinue() => Log.Info("Continuing quest " + Name);

    public void OnBegin() => Log.Info("Beginning quest " + Name);

    public void Activate()
    {
        Log.Info("Activating quest " + Name);
        OnActivate.Invoke(this);
    }

    /// <summary>Completes the quest once: the manager files it, the next quest starts, the copy goes at the end of the frame.</summary>
    public void Complete(int path)
    {
        if (IsCompleted || IsDestroyed)
        {
            Log.Warning("Quest " + uniqueId + " is already completed; ignored a second completion.");
            return;
        }
        IsCompleted = true;
        Log.Info("Completing quest " + Name + ", chose path " + path);
        OnQuestComplete?.Invoke(this);
        StartNext(path);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>The next quest in book order follows, whatever the path.</summary>
    public virtual void StartNext(int path)
    {
        var manager = Manager;
        manager?.StartQuest(manager.book?.GetNext(this));
    }

    /// <summary>The manager above the copy; found at start, or now when the copy completes before its first frame.</summary>
    protected QuestManager? Manager => questManager ??= GetComponentInParent<QuestManager>();

    public override string ToString() => uniqueId;
}
