/*
 * Moves the monster and its balloons. Init sets how many balloons show and lowers the monster by
 * one Unit, MonsterIn and MonsterOut tween `move` to its origin or down again, and BallonFlyAway
 * releases one balloon per call. Balloons still held hang on staticMove, which Update bobs each
 * frame while copying the X of `move`. BallonFlyAway changes ballonNumber and scaryTime, and
 * Update turns the two into the smiling or the scary face.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Animation;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.games.choice.hangman;

/// <summary>
/// The floating monster of the hangman games: it holds one bobbing balloon per allowed wrong
/// guess, lets one fly away for each wrong guess and pulls a scary face for a moment when it does.
/// </summary>
public sealed class HangmanMonster : Component
{
    public const int MaxBallons = 10;

    public float floatSize = 12f;
    public float floatTime = 1.2f;
    public SceneObject? move;
    public SceneObject? staticMove;
    public Image? monster;
    public Image? monsterShadow;
    public Image? smile;
    public Image? scary;
    public Ballon?[] listOfBallons = new Ballon?[MaxBallons];
    public int ballonNumber;
    public float scaryTime;
    public float aktFloatTime;

    /// <summary>One world unit of the layout this monster was drawn for: the view's half height.</summary>
    private static float Unit => Vorta.Engine.Scene.Camera.Main?.OrthographicSize ?? 1f;

    public void Init(int ballons)
    {
        for (var i = 0; i < MaxBallons; i++)
        {
            var ballon = listOfBallons[i];
            if (ballon == null) continue;
            ballon.SceneObject.SetParent(staticMove);
            ballon.SceneObject.LocalPosition = Vector3.Zero;
            ballon.SceneObject.SetActive(i < ballons);
            // A balloon released earlier may still be on its five-second flight, and that tween
            // would pull it away from the position just reset.
            Animations.Stop(ballon.SceneObject);
        }
        // Must stay within 0 to MaxBallons because BallonFlyAway derives an array index from it; a
        // request for 12 gives 10.
        ballonNumber = Math.Clamp(ballons, 0, MaxBallons);
        scaryTime = 0;
        if (move != null) move.Position -= new Vector3(0, Unit, 0);
    }

    public void Smile(bool isSmile)
    {
        smile?.SceneObject.SetActive(isSmile);
        scary?.SceneObject.SetActive(!isSmile);
    }

    /// <summary>
    /// Starts the slide and returns its length at once, so a caller that needs the monster in place
    /// has to wait that long itself; zero or less snaps it there.
    /// </summary>
    public float MonsterIn(float animTime)
    {
        if (move == null) return animTime;
        if (animTime > 0) Animations.MoveTo(move, Vector3.Zero, animTime, EaseCurve.easeOutBack, local: true);
        else move.LocalPosition = Vector3.Zero;
        return animTime;
    }

    public float MonsterOut()
    {
        if (move != null) Animations.MoveTo(move, move.Position - new Vector3(0, Unit, 0), 2.25f, EaseCurve.easeInCirc);
        return 2.25f;
    }

    public void BallonFlyAway()
    {
        if (ballonNumber == 0) return;
        // Decrementing first turns the count into the index of the last balloon held: with 5 held,
        // slot 4 flies and 4 remain.
        ballonNumber--;
        var ballon = listOfBallons[ballonNumber];
        scaryTime = 1;
        if (ballon == null) return;
        var obj = ballon.SceneObject;
        // Once off staticMove, the balloon is no longer carried along by the bobbing.
        obj.SetParent(SceneObject);
        var target = new Vector3(obj.Position.X, 1.1f * Unit, obj.Position.Z);
        Animations.MoveTo(obj, target, 5f, EaseCurve.linear, onComplete: () => BallonFlyAwayComplete(obj));
    }

    private static void BallonFlyAwayComplete(SceneObject ballon) => ballon.SetActive(false);

    public void SetPictures(LayoutManager layoutManager)
    {
        if (monster != null) monster.Picture = layoutManager.GetSprite("monster");
        if (monsterShadow != null) monsterShadow.Picture = layoutManager.GetSprite("monsterShadow");
        if (smile != null) smile.Picture = layoutManager.GetSprite("monsterSmile");
        if (scary != null) scary.Picture = layoutManager.GetSprite("monsterScary");
        for (var i = 0; i < MaxBallons; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            listOfBallons[i]?.SetPictures(layoutManager.GetSprite("ballon" + n), layoutManager.GetSprite("ballonShadow" + n),
                layoutManager.GetColor("ballonShadow" + n));
        }
    }

    protected override void Update()
    {
        scaryTime -= Time.DeltaTime;
        // A wrong guess scares the monster for one second; with no balloon left the scary face
        // stays until Init hands out new ones.
        Smile(scaryTime <= 0 && ballonNumber != 0);
        // The phase grows by pi every floatTime seconds, so at 1.2 a full bob takes 2.4 seconds.
        aktFloatTime += Time.DeltaTime / floatTime * MathF.PI;
        if (staticMove != null && move != null)
            staticMove.LocalPosition = new Vector3(move.LocalPosition.X, MathF.Sin(aktFloatTime) * floatSize, 0);
    }
}
