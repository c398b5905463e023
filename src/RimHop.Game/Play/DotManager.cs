/*
 * Holds a square's state and decides what the player's touch does to it. Reset returns the square
 * to an upright, white state, ActivateLine hangs it on the circle, and a trigger contact runs
 * GameOverLogic, which either ends the attempt or collects the square through the game manager.
 * DotsLeft counts squares with isEnable set and isBlack false, so both flags also drive the HUD.
 */
using System.Numerics;
using RimHop.Platform.Physics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Play;

/// <summary>One square on or inside the rim: white ones are collected, black ones end the attempt.</summary>
public sealed class DotManager : ServiceHelper
{
    public bool isEnable;
    public float position;
    public SpriteRenderer? lineSprite;
    public SpriteRenderer DotSprite = null!;
    /// <summary>The shape that marks a deadly square (shown while it is one), so it is told apart without its colour.</summary>
    public SceneObject? hazardMark;
    private bool _isBlack;

    public bool isBlack
    {
        get => _isBlack;
        // Runs in full on each assignment, even of an unchanged value: colours, sorting order and
        // hazard mark follow the flag, and black draws at order 10 over white at 1.
        set
        {
            _isBlack = value;
            if (value)
            {
                DotSprite.Color = constant.SquareColor;
                DotSprite.SortingOrder = 10;
            }
            else
            {
                DotSprite.Color = constant.DotColor;
                DotSprite.SortingOrder = 1;
                var p = Transform.LocalPosition;
                Transform.LocalPosition = p with { Z = p.Z - 0.01f };
            }
            lineSprite!.Color = DotSprite.Color;
            hazardMark?.SetActive(value);
        }
    }

    protected override void OnCreate()
    {
        isBlack = false;
        DotSprite.Color = constant.DotColor;
        Reset();
    }

    public void Reset()
    {
        Transform.Rotation = Quaternion.Identity;
        if (lineSprite is not null) lineSprite.Color = lineSprite.Color with { A = 0f };
        Transform.LocalScale = Vector3.One;
        Transform.Rotation = Quaternion.Identity;
        isBlack = false;
        // Must follow the isBlack assignment, which replaces the whole colour, alpha included.
        DotSprite.Color = DotSprite.Color with { A = 1f };
    }

    /// <summary>Places the dot, hangs it on the circle and sizes its line by its distance from the centre.</summary>
    public void ActivateLine(Vector3 target, Transform CircleBorder)
    {
        Transform.Position = target;
        var c = CircleBorder.Position;
        // Measured in X and Y only, so a difference in depth doesn't lengthen the line.
        position = Vector2.Distance(new Vector2(target.X, target.Y), new Vector2(c.X, c.Y));
        Transform.SetParent(CircleBorder, keepWorldPose: true);
        // Set after parenting, because keeping the world pose may have altered the local scale.
        Transform.LocalScale = Vector3.One;
        if (lineSprite is not null)
        {
            var s = lineSprite.Transform.LocalScale;
            // Only X follows the distance: a position of 2 gives 100000.
            lineSprite.Transform.LocalScale = new Vector3(position * 100000f * 0.5f, s.Y, s.Z);
        }
    }

    public void GameOverLogic(Collider2D col)
    {
        if (!SceneObject.Name.Contains("Square", StringComparison.Ordinal)) return;
        if (col.SceneObject.Tag != "Player") return;
        if (!col.SceneObject.ActiveInHierarchy || !SceneObject.ActiveInHierarchy) return;
        // Once the game is over, a touch neither collects a white square nor ends the attempt
        // again.
        if (gameManager.isGameOver) return;

        if (isBlack)
        {
            gameManager.GameOver(Transform);
            return;
        }
        gameManager.SpawnParticleExplosionSquare(this);
        StopAll();
    }

    public void StopAll()
    {
        // Clears alpha only, so the line keeps its colour.
        if (lineSprite is not null) lineSprite.Color = lineSprite.Color with { A = 0f };
    }

    protected override void OnTriggerEnter(Collider2D other) => GameOverLogic(other);
}
