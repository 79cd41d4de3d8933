using System.Globalization;
using Vorta.App.frame.media;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>
/// The live broadcast and a caption naming the broadcast on now or the next one. A stream that
/// cannot be opened says so over the picture; the panel stays usable.
/// </summary>
public class PanelLiveStream : Component
{
    /// <summary>One broadcast, its times in universal time.</summary>
    public sealed class StreamTime
    {
        public int id;
        public string streamName = "";
        public DateTime timeFrom;
        public DateTime timeTo;
        public int notificationCount;

        public StreamTime()
        {
        }

        /// <summary>Reads a broadcast; throws <see cref="FormatException"/> when its times or offset cannot be read.</summary>
        public StreamTime(JSONNode json)
        {
            id = json["id"].AsInt;
            streamName = json["streamName"].Value;
            var offset = OffsetMinutes(json["gmt_offset"].Value);
            timeFrom = ReadTime(json["time_from"].Value).AddMinutes(-offset);
            timeTo = ReadTime(json["time_to"].Value).AddMinutes(-offset);
            notificationCount = json["notification_count"].AsInt;
        }

        private static DateTime ReadTime(string text) =>
            DateTime.SpecifyKind(DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces), DateTimeKind.Utc);

        /// <summary>"+0130" is 90 minutes, "-0200" is -120: a sign, two digits of hours, two of minutes.</summary>
        public static int OffsetMinutes(string offset)
        {
            if (offset.Length < 5 || !int.TryParse(offset.AsSpan(1, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var hours) ||
                !int.TryParse(offset.AsSpan(3, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var minutes))
                throw new FormatException("Hibás időeltolás : " + offset);
            var total = hours * 60 + minutes;
            return offset[0] == '+' ? total : -total;
        }

        /// <summary>The caption of the broadcast in the device's time, whose offset from universal time is given in minutes.</summary>
        public string ToString(int deviceOffsetMinutes) =>
            streamName + " " + timeFrom.AddMinutes(deviceOffsetMinutes).ToString("yyyy.MM.dd, HH:mm", CultureInfo.InvariantCulture) + " - " +
            timeTo.AddMinutes(deviceOffsetMinutes).ToString("HH:mm", CultureInfo.InvariantCulture);

        public override string ToString() => ToString(DeviceOffsetMinutes());
    }

    /// <summary>The clock the caption is computed by, in universal time.</summary>
    public static Func<DateTime> utcNow = () => DateTime.UtcNow;

    /// <summary>Local now minus universal now, in whole minutes.</summary>
    public static Func<int> DeviceOffsetMinutes = () => (int)(DateTime.Now - DateTime.UtcNow).TotalMinutes;

    public FileVideo_PlayerControl? videoControl;
    public Text? text;
    public SceneObject? textNoStream;
    public List<StreamTime> streamTimeList = [];

    protected override void Awake()
    {
        textNoStream?.SetActive(false);
        videoControl?.OnError(() => textNoStream?.SetActive(true));
    }

    public virtual void Initialize(JSONNode json)
    {
        var answer = json[C.JSONKeys.answer];
        textNoStream?.SetActive(false);
        if (videoControl != null)
        {
            videoControl.path = answer["streamLink"].Value;
            videoControl.Open();
        }
        streamTimeList.Clear();
        foreach (var element in answer["streamTimes"].Children)
        {
            try
            {
                streamTimeList.Add(new StreamTime(element));
            }
            catch (FormatException e)
            {
                Log.Warning("PanelLiveStream - olvashatatlan adás kimarad : " + e.Message);
            }
        }
        RefreshText();
    }

    public void RefreshText()
    {
        if (text != null) text.Value = Caption(streamTimeList, utcNow(), DeviceOffsetMinutes());
    }

    /// <summary>The broadcast on now, else the one starting first later, else that there is none.</summary>
    public static string Caption(List<StreamTime> list, DateTime now, int deviceOffsetMinutes)
    {
        var languages = Common.languageController;
        var current = list.Find(s => s.timeFrom < now && s.timeTo > now);
        if (current != null) return Translate("WatchStream") + ": " + current.ToString(deviceOffsetMinutes);
        StreamTime? next = null;
        foreach (var stream in list)
        {
            if (stream.timeFrom > now && (next == null || stream.timeFrom < next.timeFrom)) next = stream;
        }
        return next != null ? Translate("NextStream") + ": " + next.ToString(deviceOffsetMinutes) : Translate("NoStream");

        string Translate(string id) => languages?.Translate(id) ?? "$" + id;
    }

    public virtual void Reject() => videoControl?.Reject();
}
