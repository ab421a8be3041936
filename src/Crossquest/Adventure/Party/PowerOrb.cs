using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// A word orb: a glowing label that flies from a letter of a found word to a hero. One orb per word and hero
/// delivers the word; the others are the show.
/// </summary>
public class PowerOrb : SimpleFloater
{
    public const float FLIGHT_SECONDS = 0.8f;

    public HeroController? target;
    public PuzzleWord word;

    // Counted in the hero's incoming power and not yet landed.
    private bool inFlightWithWord;

    /// <summary>Sends the word from each of its squares to every present hero; gives the number of orbs made.</summary>
    public static int Create(PuzzleWord word, Template<PowerOrb> template, Canvas canvas, Party party)
    {
        var made = 0;
        var positions = word.GetPositions();
        foreach (var hero in party.PresentHeroes())
        {
            for (var i = 0; i < positions.Count; i++)
            {
                var orb = template.Instantiate(canvas.Transform);
                orb.Canvas = canvas;
                orb.word = word;
                orb.SetPosition(positions[i]);
                orb.SetContent("");
                if (i == 0) orb.ShootDeliver(hero, FLIGHT_SECONDS);
                else orb.Shoot(hero, FLIGHT_SECONDS);
                made++;
            }
        }
        return made;
    }

    /// <summary>The target hero's position in the canvas's coordinates, as the battle camera sees it.</summary>
    public Vector2 playerUiPosition
    {
        get
        {
            if (target is null || Canvas is not { } canvas || LevelCamera.Instance?.Camera is not { } camera) return UiTransform.AnchoredPosition;
            var p = WorldToUISpace(target.Transform.Position + Vector3.UnitY, camera, canvas);
            return new Vector2(p.X, p.Y);
        }
    }

    public void Shoot(HeroController targetHero, float timer)
    {
        target = targetHero;
        MoveTo(new Vector3(playerUiPosition, 0f), timer, () => SceneObject.Destroy(SceneObject));
    }

    public void ShootDeliver(HeroController targetHero, float timer)
    {
        target = targetHero;
        targetHero.words.Enqueue(word);
        targetHero.IncomingPower++;
        inFlightWithWord = true;
        MoveTo(new Vector3(playerUiPosition, 0f), timer, Effect);
    }

    public void Effect()
    {
        Land();
        SceneObject.Destroy(SceneObject);
    }

    // An orb that goes before it lands (its level replaced, its canvas gone) must not leave its hero waiting for it.
    protected override void OnDestroy() => Land();

    private void Land()
    {
        if (!inFlightWithWord) return;
        inFlightWithWord = false;
        if (target is not null) target.IncomingPower--;
    }
}
