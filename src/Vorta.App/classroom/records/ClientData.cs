using Vorta.App.frame.registry;

namespace Vorta.App.classroom.records;

/// <summary>The teacher tablet's record of one pupil tablet in a running lesson.</summary>
public class ClientData
{
    public sealed class GameResult
    {
        public int mosaicIndex;
        public int gameID;
        public int starNumber;
    }

    /// <summary>The best stars per (mosaic index, game id) in this lesson.</summary>
    public sealed class GameResultList
    {
        public List<GameResult> listOfGameResult = [];

        /// <summary>Raises an existing entry to a higher value only; a best result is never lowered.</summary>
        public void Add(int mosaicIndex, int gameID, int starNumber)
        {
            var entry = GetGameResult(mosaicIndex, gameID);
            if (entry == null)
                listOfGameResult.Add(new GameResult { mosaicIndex = mosaicIndex, gameID = gameID, starNumber = starNumber });
            else if (starNumber > entry.starNumber)
                entry.starNumber = starNumber;
        }

        public GameResult? GetGameResult(int mosaicIndex, int gameID) =>
            listOfGameResult.FirstOrDefault(r => r.mosaicIndex == mosaicIndex && r.gameID == gameID);

        public int GetStar(int mosaicIndex, int gameID) => GetGameResult(mosaicIndex, gameID)?.starNumber ?? 0;
    }

    public GameResultList gameResultList = new();
    public int connectionID;
    public int tabletID;
    public string uniqueIdentifier;
    public int groupID = -1;
    public int indexInGroup;
    public int groupHeadCount;
    private string ownName = "";
    private int ownStarNumber;
    private float ownPoint;
    public int allGroupStar;
    public int groupStars;
    public int groupStarsNew;
    public int rank;
    public int mosaic;
    public int game;
    public int screen;
    public bool lessonMosaicFinished;
    public bool nextOk;
    public bool lessomMosaicEnd;
    public int longes3StarSeries;
    public int act3StarSeries;
    public bool clientInGame = true;
    public StudentData? studentData;
    public ReportEvent reportEvent = new();
    public List<ReportEvent> listOfReportEvent = [];
    private int[] ownMonsterOrder = StudentData.GetMonsterOrder();

    public ClientData(int connectionID, int tabletID, string? uniqueIdentifier)
    {
        this.connectionID = connectionID;
        this.tabletID = tabletID;
        this.uniqueIdentifier = uniqueIdentifier ?? "";
    }

    public string name
    {
        get => studentData?.name ?? (studentData != null ? "" : ownName);
        set => ownName = value ?? "";
    }

    /// <summary>
    /// The pupil's star total: the roster total with its lesson gain when a pupil is bound, else the
    /// record's own lesson gain. A change is added to the own gain and to the bound pupil's gain, so
    /// each gain is credited once, to the pupil bound when it was earned.
    /// </summary>
    public int starNumber
    {
        get => studentData != null ? studentData.stars + studentData.actStars : ownStarNumber;
        set
        {
            var gain = value - starNumber;
            ownStarNumber += gain;
            if (studentData != null) studentData.actStars += gain;
        }
    }

    /// <summary>Points, by the same rule as <see cref="starNumber"/>.</summary>
    public float point
    {
        get => studentData != null ? studentData.points + studentData.actPoints : ownPoint;
        set
        {
            var gain = value - point;
            ownPoint += gain;
            if (studentData != null) studentData.actPoints += gain;
        }
    }

    /// <summary>
    /// One game's gain, added as it was computed to the own gain and the bound pupil's, as the
    /// journal keeps it: a difference taken at the size of the roster total (the setters) would
    /// lose digits, and a recovered lesson would save other totals than a lesson left normally.
    /// </summary>
    public void AddGain(int starGain, float pointGain)
    {
        ownStarNumber += starGain;
        ownPoint += pointGain;
        studentData?.AddGain(starGain, pointGain);
    }

    /// <summary>Stars gained in this lesson on this tablet, whoever was bound.</summary>
    public int OwnStarNumber => ownStarNumber;

    public float OwnPoint => ownPoint;

    public int[] monsterOrder => studentData?.monsterOrder ?? ownMonsterOrder;

    /// <summary>
    /// Binds a roster pupil to this tablet, or none to unbind. The pupil bound before no longer names
    /// this tablet, and keeps the gains earned while it was bound.
    /// </summary>
    public void BindStudent(StudentData? student)
    {
        if (studentData == student) return;
        if (studentData != null && string.Equals(studentData.tabletUniqueIdentifier, uniqueIdentifier, StringComparison.Ordinal))
            studentData.tabletUniqueIdentifier = "";
        studentData = student;
        if (student != null) student.tabletUniqueIdentifier = uniqueIdentifier;
    }

    public void StartReport(int gameID, int gameType)
    {
        reportEvent = new ReportEvent { gameID = gameID, gameType = gameType, startTime = Common.TimeStamp() };
    }

    public void EndReport(float resultPercent, ReportEvent.GameEndType gameEndType)
    {
        reportEvent.resultPercent = resultPercent;
        reportEvent.gameEndType = gameEndType;
        reportEvent.endTime = Common.TimeStamp();
        listOfReportEvent.Add(reportEvent);
        reportEvent = new ReportEvent();
    }

    public void SetGroup(int groupID, int groupHeadCount, int indexInGroup)
    {
        this.groupID = groupID;
        this.groupHeadCount = groupHeadCount;
        this.indexInGroup = indexInGroup;
    }
}
