using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.SpaceShooter;

/// <summary>
/// One pooled meteor: rolls its picture, size, hits, fall speed and spin each time it is activated,
/// falls while a run is on, takes bullets and strikes the ship.
/// </summary>
public sealed class MeteorScript : Behaviour
{
    /// <summary>A diamond is on screen: no other meteor becomes one until it is shot or leaves.</summary>
    public static bool hasDiamondActive;

    public const float RedTintSeconds = 0.2f;
    /// <summary>A meteor that fell this far is gone for good.</summary>
    public const float OutOfPlayY = -27f;
    public static readonly Color HitTint = Color.Hex("#FF5A5A");

    public float randomScale;
    /// <summary>Units per 1/60 s frame; negative falls.</summary>
    public Vector3 speed;
    public float rotationSpeed;
    public int lives;
    public SpriteRenderer? thisRend;

    /// <summary>Hits a meteor of this scale takes: small ones one, middle ones two, large ones three.</summary>
    public static int HitsFor(float scale) => scale < 0.5f ? 1 : scale < 0.7f ? 2 : 3;

    public bool IsDiamond => thisRend != null && thisRend.Sprite != null && thisRend.Sprite == SpaceShooterScript.Instance?.diamondSprite;

    protected override void Awake() => thisRend = Node.GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        var sprites = SpaceShooterScript.staticMeteorSprites;
        if (thisRend != null)
        {
            if (sprites.Count > 0) thisRend.Sprite = sprites[Random.Range(0, sprites.Count)];
            // A meteor put back in the pool while red comes out in its own colour.
            thisRend.Color = Color.White;
        }
        randomScale = Random.Range(0.3f, 1f);
        lives = HitsFor(randomScale);
        if (Random.Range(0, 100) <= 4 && !hasDiamondActive)
        {
            hasDiamondActive = true;
            if (thisRend != null) thisRend.Sprite = SpaceShooterScript.Instance?.diamondSprite;
            randomScale = 0.3f;
        }
        // z stays 1: a flat scale would leave the node's matrix without an inverse.
        Node.LocalScale = new Vector3(randomScale, randomScale, 1f);
        speed = new Vector3(0, Random.Range(SpaceShooterScript.meteorMinSpeed, SpaceShooterScript.meteorMaxSpeed), 0);
        rotationSpeed = Random.Range(0, 2) == 0 ? Random.Range(25f, 50f) : Random.Range(-50f, -25f);
    }

    protected override void Update()
    {
        if (!SpaceShooterScript.Running) return;
        Node.LocalPosition += speed * SpaceShooterScript.Frames(Time.DeltaTime);
        Node.RotateZ(rotationSpeed * Time.DeltaTime);
        if (Node.LocalPosition.Y < OutOfPlayY) Node.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Contact2D contact)
    {
        var ctrl = SpaceShooterScript.Instance;
        var other = contact.Other;
        if (other.Tag == SpaceShooterScript.BulletTag)
        {
            // A bullet already spent on another rock in the same step hits nothing more.
            if (!other.ActiveInHierarchy) return;
            lives--;
            if (thisRend != null) thisRend.Color = HitTint;
            CancelInvoke(nameof(SetColorBackToNormal));
            Invoke(nameof(SetColorBackToNormal), RedTintSeconds);
            if (lives <= 0)
            {
                Explode();
                bool diamond = IsDiamond;
                Node.SetActive(false);
                if (diamond)
                {
                    hasDiamondActive = false;
                    ctrl?.AddOneDiamond();
                }
                else ctrl?.AddOneScore();
                SpaceShooterScript.meteorMinSpeed -= 0.004f;
                SpaceShooterScript.meteorMaxSpeed -= 0.006f;
                ctrl?.PlayRockDestroyed();
            }
            else ctrl?.PlayRockHit();
            other.SetActive(false);
        }
        else if (other.Name == SpaceShooterScript.PlayerName)
        {
            ctrl?.RemoveOneLife();
            if (ctrl?.shipRenderer != null) ctrl.shipRenderer.Color = HitTint;
            CancelInvoke(nameof(SetPlayerColorBackToNormal));
            Invoke(nameof(SetPlayerColorBackToNormal), RedTintSeconds);
            Node.SetActive(false);
        }
    }

    private void Explode()
    {
        var pool = SpaceShooterScript.staticMeteorExplosions;
        if (pool.Count == 0) return;
        if (SpaceShooterScript.particleCounter >= pool.Count) SpaceShooterScript.particleCounter = 0;
        var boom = pool[SpaceShooterScript.particleCounter];
        boom.SetActive(false);
        var p = Node.Position;
        boom.Position = new Vector3(p.X, p.Y, boom.Position.Z);
        boom.LocalScale = new Vector3(0.5f + randomScale * 0.7f, 0.5f + randomScale * 0.7f, 1f);
        boom.SetActive(true);
        SpaceShooterScript.particleCounter++;
    }

    public void SetColorBackToNormal()
    {
        if (thisRend != null) thisRend.Color = Color.White;
    }

    public void SetPlayerColorBackToNormal()
    {
        var ship = SpaceShooterScript.Instance?.shipRenderer;
        if (ship != null) ship.Color = Color.White;
    }
}
