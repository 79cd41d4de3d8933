/*
 * Keeps one received transport event for tests to search and compare.
 */
using Vorta.Engine.Net.Udp;

namespace Vorta.Engine.Tests.Udp;

public sealed record ReceivedEvent(NetworkEventType Kind, int HostId, int ConnectionId, byte ChannelId, byte[] Data, NetworkError Error);
