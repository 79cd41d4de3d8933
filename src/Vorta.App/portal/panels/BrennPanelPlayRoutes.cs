using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.panels;

/// <summary>
/// The routes to play, as cards: it asks for the playable routes of the chosen group ("-1" for
/// all) and reports "PlayRoutes:Play:" + route id when a card's button is pressed.
/// </summary>
public class BrennPanelPlayRoutes : Component
{
    public static BrennPanelPlayRoutes? instance;

    public string requestedLanguage = "";
    public string buttonNamePrefix = "PlayRoutes";
    public Common.CallBack_In_String? buttonClick;
    public List<CurriculumPathData> listOfCurriculumPath = [];
    public EmailGroup? actEmailGroup;
    public PortalCardList? cards;

    private int request;

    protected override void Awake()
    {
        instance = this;
        cards = GetComponentInChildren<PortalCardList>(true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public virtual void Initialize(string buttonNamePrefix, string emailGroupID, Common.CallBack_In_String? buttonClick)
    {
        this.buttonNamePrefix = buttonNamePrefix;
        this.buttonClick = buttonClick;
        SetEmailGroup(emailGroupID);
    }

    public virtual void SetEmailGroup(string emailGroupID)
    {
        actEmailGroup = string.IsNullOrEmpty(emailGroupID) ? null : new EmailGroup { id = emailGroupID };
        var backend = SkolvyServerCommunication.instance;
        if (backend == null) return;
        var mine = ++request;
        backend.GetPlayableLearnRoutePathList(string.IsNullOrEmpty(emailGroupID) ? "-1" : emailGroupID, (success, answer) =>
        {
            // A later choice of group has its own answer coming.
            if (!success || mine != request) return;
            listOfCurriculumPath = CurriculumPathData.JsonArrayToList(answer[C.JSONKeys.answer]);
            Draw();
        });
    }

    protected void Draw() =>
        cards?.Draw(listOfCurriculumPath.Select(route => RouteCards.Card(route, buttonNamePrefix + ":Play:" + route.ID)).ToList(),
            buttonClick);

    public virtual EmailGroup? GetActEmailGroup() => actEmailGroup;

    public virtual CurriculumPathData? GetCurriculumPathData(string learnRoutePathID) =>
        listOfCurriculumPath.Find(route => route.ID == learnRoutePathID);
}
