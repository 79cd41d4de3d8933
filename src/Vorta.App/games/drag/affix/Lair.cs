/*
 * Makes one of two animals slide out of a log and back, on a random timer or on a press. Update
 * drives both triggers and starts AnimalLookingOutFromTheLair, which moves the shared animals
 * object between the heights of showPos and hidePos. The justShow flag links them: while it is
 * true, neither trigger starts another look.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Input;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.App.games.drag.affix;

/// <summary>A log beside the Affix game from which a squirrel or an owl looks out now and then, and when pressed.</summary>
public class Lair : Component
{
    public float lookingMin = 4f;
    public float lookingMax = 9f;
    public float lookingTime = 1.5f;
    public float lookingAnimSpeed = 0.4f;
    public SpriteRenderer? lairCover;
    public SceneObject? animals;
    public SpriteRenderer? squirrel;
    public SpriteRenderer? owl;
    public SceneObject? showPos;
    public SceneObject? hidePos;
    public float aktLookingTime;
    public bool justShow;

    private Collider2D? pressArea;

    protected override void Awake()
    {
        lairCover = GetComponent<SpriteRenderer>();
        pressArea = GetComponent<Collider2D>();
        // Next(2) gives 0 or 1, so one animal is picked with even odds; only its visibility is set
        // here, and no later step swaps the two.
        var showOwl = Common.random.Next(2) == 1;
        squirrel?.SceneObject.SetActive(!showOwl);
        owl?.SceneObject.SetActive(showOwl);
        aktLookingTime = NextWait();
    }

    public void SetPictures(Picture? lairCoverPicture, Picture? animal1, Picture? animal2)
    {
        if (lairCover != null) lairCover.Picture = lairCoverPicture;
        if (squirrel != null) squirrel.Picture = animal1;
        if (owl != null) owl.Picture = animal2;
    }

    protected override void Update()
    {
        aktLookingTime -= Time.DeltaTime;
        if (aktLookingTime < 0)
        {
            if (!justShow) StartRoutine(AnimalLookingOutFromTheLair());
            // A new wait is drawn even when the animal was already out and the look was skipped.
            aktLookingTime = NextWait();
        }
        if (Pointer.Pressed && pressArea != null && !justShow)
        {
            var p = Pointer.WorldPosition;
            if (pressArea.OverlapPoint(p)) StartRoutine(AnimalLookingOutFromTheLair());
        }
    }

    public IEnumerator AnimalLookingOutFromTheLair()
    {
        justShow = true;
        if (animals == null) yield break;
        Animations.Stop(animals);
        MoveY(showPos);
        // Covers the slide out and the stay: 0.4 + 1.5 = 1.9 seconds with the default values.
        yield return new WaitSeconds(lookingTime + lookingAnimSpeed);
        // Cleared before the slide back, so a press can call the animal out again halfway; the
        // Stop above then ends the unfinished slide.
        justShow = false;
        MoveY(hidePos);
    }

    private void MoveY(SceneObject? marker)
    {
        if (animals == null || marker == null) return;
        // Only the marker's local Y is used, so the marker must be placed in the same parent space
        // as the animals.
        var to = animals.LocalPosition with { Y = marker.LocalPosition.Y };
        Animations.MoveTo(animals, to, lookingAnimSpeed, EaseCurve.easeInOutCubic, local: true, delay: 0.001f);
    }

    /// <summary>
    /// Spreads the wait evenly between the two limits: with 4 and 9, a draw of 0.5 gives 6.5
    /// seconds.
    /// </summary>
    private float NextWait() => lookingMin + (lookingMax - lookingMin) * (float)Common.random.NextDouble();
}
