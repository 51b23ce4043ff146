using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Cannon;

/// <summary>A knock from the object the ball runs into, lower for the ball and higher for a wall.</summary>
public sealed class detectHit : Behaviour
{
    public AudioSource? effectsAsrc;

    protected override void OnCollisionEnter2D(Contact2D contact)
    {
        // The source is not the game's effects source, so it keeps the effects switch by itself.
        if (effectsAsrc == null || Settings.GetInt(MiniGameKeys.EffectsOn, 0) != 0) return;
        var tag = contact.OtherTag;
        if (tag == CannonballScript.BallTag)
        {
            effectsAsrc.Pitch = 0.87f;
            effectsAsrc.Play();
        }
        if (tag == CannonballScript.ReflectTag)
        {
            effectsAsrc.Pitch = 1.5f;
            effectsAsrc.Play();
        }
    }
}
