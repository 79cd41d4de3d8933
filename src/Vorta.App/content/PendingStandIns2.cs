// Stand-in for the language controller, which the frame branch delivers. Delete this file when
// the real one reaches main; the Hangman task reads only the active language id.
namespace Vorta.App.frame.i18n
{
    public partial class LanguageController
    {
        public static string actLanguageID = "";
    }
}
