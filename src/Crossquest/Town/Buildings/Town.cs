using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The town: finds its houses, turns taps on the scene into clicks, refreshes the lead indicators every
/// 10 s and shows floating texts. It also guards the save keys: each building is saved under its object's name,
/// so a name another building or the game already uses is refused (logged, that building kept in memory only).
/// </summary>
public class Town : Behaviour
{
    public const float TAP_RAY_LENGTH = 300f;
    public const float REFRESH_SECONDS = 10f;

    public CameraInput? cameraInput;
    public Template<SimpleFloater>? floaterTemplate;
    public HouseView? houseView;
    public Canvas? canvas;

    private List<House>? m_houses;

    /// <summary>The houses of the game's town, for a lead store made before the town is first visited.</summary>
    public const int HOUSES = 6;
    private HashSet<Component>? refusedBuildings;

    /// <summary>The houses among the town's children, collected on first use.</summary>
    public List<House> houses => m_houses ??= SceneObject.GetComponentsInChildren<House>(includeInactive: true);

    protected override void Awake() => GestureReceiver.Listen(this, OnGesture);

    protected override void Start()
    {
        canvas ??= SceneObject.FindFirst<Canvas>();
        FillANewLeadStore();
        StartRoutine(RefreshEvery());
    }

    /// <summary>
    /// An inventory first made outside the town (coins won in a level) has no lead store yet: the first visit gives
    /// it the store a new player starts with, full.
    /// </summary>
    private void FillANewLeadStore()
    {
        if (houses.Count == 0 || PlayerInventory.Instance is not { LeadCap: 0 } inventory) return;
        inventory.LeadCap = Economy.SampleProductionPerHour(inventory.InventoryLevel) * houses.Count;
        inventory.Leads = System.Math.Max(inventory.Leads, inventory.LeadCap);
    }

    private IEnumerator RefreshEvery()
    {
        while (true)
        {
            UpdateHouses();
            yield return Wait.Seconds(REFRESH_SECONDS);
        }
    }

    public void UpdateHouses()
    {
        foreach (var house in houses) house.UpdateLeadIndicator();
    }

    private void OnGesture(Gesture gesture)
    {
        if (gesture.Kind != GestureKind.Tap || Camera.Main is not { } camera) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(gesture.Position), out var hit, TAP_RAY_LENGTH)) return;
        if (hit.SceneObject.GetComponent<Clickable>() is { } target) Clicked(target);
    }

    public void Clicked(Clickable target) => target.Clicked();

    public void SpawnFloater(string text, Vector3 position)
    {
        if (floaterTemplate is null || canvas is null) return;
        var floater = floaterTemplate.Instantiate(canvas.Transform);
        floater.Canvas = canvas;
        floater.SetPosition(position);
        ScreenEdges.KeepInside(floater.UiTransform, canvas);
        floater.SetContent(text);
        floater.ShootUp(1.5f, null);
        floater.DestroyOnTimer(1.5f);
    }

    /// <summary>Whether a building may keep its record under its name: the first of a name wins, fixed keys never.</summary>
    public bool MaySave(Component building)
    {
        refusedBuildings ??= FindRefusedBuildings();
        return !refusedBuildings.Contains(building);
    }

    private HashSet<Component> FindRefusedBuildings()
    {
        var taken = new HashSet<string>(FixedSaveKeys());
        var refused = new HashSet<Component>();
        var buildings = new List<Component>();
        buildings.AddRange(houses);
        buildings.AddRange(SceneObject.GetComponentsInChildren<ResourceProducer>(includeInactive: true));
        foreach (var building in buildings)
        {
            if (taken.Add(building.Name)) continue;
            refused.Add(building);
            Log.Error("The building \"" + building.Name + "\" is not saved: its name is already the save key of another building or of the game. Give it a name of its own.");
        }
        return refused;
    }

    private static IEnumerable<string> FixedSaveKeys()
    {
        yield return SaveKeys.LEVEL_DATA;
        yield return SaveKeys.HINT_DATA;
        yield return SaveKeys.INVENTORY_DATA;
        yield return SaveKeys.QUEST_DATA;
        yield return SaveKeys.ACCOUNT_ID;
        yield return SaveKeys.SESSION_TOKEN;
        yield return SaveKeys.GAME_DATA;
        foreach (var gameData in SceneObject.FindAll<GameData>(includeInactive: true)) yield return gameData.saveName;
    }
}
