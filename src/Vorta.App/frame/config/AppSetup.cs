/*
 * Holds one edition's settings as plain fields, filled by AppSetupStore.FromJson. The field names
 * are also the JSON keys, looked up through nameof, so renaming a field here means renaming the
 * key in the stored records too.
 */
namespace Vorta.App.frame.config;

/// <summary>The per-edition set-up record: default language, version codes and the portal's menu switches.</summary>
public sealed class AppSetup
{
    public string defaultLanguage = "";
    public string TestServerOld = "";
    public string LiveServerOld = "";
    public string TestServer2020 = "";
    public string LiveServer2020 = "";
    public bool PlayRoutes;
    public bool MainPageGroupBrowser;
    public bool MyGroupsEdit;
    public bool CurriculumPlay;
    public bool LearnPlay;
    public bool SubjectList;
    public bool LiveStream;
    public bool MarketPlace;
    public bool MarketPlace2021;
    public bool ExercisedCurriculum;
    public bool LastPlayedCurriculum;
    public bool MyResult;
    public bool MyRewards;
}
