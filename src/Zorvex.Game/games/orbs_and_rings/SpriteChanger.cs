/*
 * Picks one of five sprites by the orb's current colour on each enable, through UpdateSprite and
 * then ChangeSprite.
 */
namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>A picture that takes the orb's colour each time it becomes active (not in between).</summary>
public sealed class SpriteChanger : Behaviour
{
    public Sprite? yellowSprite, blueSprite, purpleSprite, greenSprite, redSprite;
    private SpriteRenderer? sr;
    private Player2? player;

    public override void Awake()
    {
        sr = GetComponent<SpriteRenderer>();
        player = FindObjectOfType<Player2>(true);
    }

    public override void OnEnable() => UpdateSprite();

    public void UpdateSprite()
    {
        // Looks again when Awake found no orb.
        player ??= FindObjectOfType<Player2>(true);
        // Yellow, an unlisted colour and a missing orb all fall to the yellow sprite.
        ChangeSprite(player?.currentcolor switch
        {
            RingColours.Blue => blueSprite,
            RingColours.Purple => purpleSprite,
            RingColours.Green => greenSprite,
            RingColours.Red => redSprite,
            _ => yellowSprite,
        });
    }

    public void ChangeSprite(Sprite? target)
    {
        // Without a renderer the call does nothing.
        if (sr is not null) sr.sprite = target;
    }
}
