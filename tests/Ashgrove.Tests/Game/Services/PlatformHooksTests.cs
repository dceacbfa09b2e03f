/*
 * Exercises analytics, push messaging and app activation through the local services held in
 * GameServices. Analytics is judged by the file it appends to, the other two by log lines and by
 * counters on the local service. The push and activation handlers are components, so a test adds
 * one to a scene object and then triggers the service or the engine; the push tests run a frame
 * before posting.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Services;

public class PlatformHooksTests : GameLogicTest
{
    private string AnalyticsFile => Path.Combine(DataDir, "analytics.jsonl");

    [Fact]
    public void Analytics_events_are_appended_one_json_line_each()
    {
        GameServices.Analytics.LogEvent("current_level_3");
        GameServices.Analytics.LogEvent("current_level_4");
        var lines = File.ReadAllLines(AnalyticsFile);
        Assert.Equal(2, lines.Length);
        Assert.Equal("current_level_4", (string)System.Text.Json.Nodes.JsonNode.Parse(lines[1])!["event"]!);
    }

    [Fact]
    public void A_broken_last_line_is_left_alone_and_the_next_event_starts_a_new_one()
    {
        // The fragment has no line end, as after an interrupted write. Appending straight after it
        // would join the new event to the broken text and make both unreadable.
        File.WriteAllText(AnalyticsFile, "{\"event\":\"current_le");
        GameServices.Analytics.LogEvent("current_level_2");
        var lines = File.ReadAllLines(AnalyticsFile);
        Assert.Equal("{\"event\":\"current_le", lines[0]);
        Assert.StartsWith("{\"event\":\"current_level_2\"", lines[1]);
    }

    [Fact]
    public void An_unwritable_analytics_file_is_logged_and_the_game_goes_on()
    {
        // A folder at the file's path makes the write fail for any user, root included, where a
        // permission change would not.
        Directory.CreateDirectory(AnalyticsFile);
        GameServices.Analytics.LogEvent("current_level_1");
        GameServices.Analytics.LogEvent(" ");
        Assert.True(LogLines.Contains("Analytics event 'current_level_1' could not be written", LogLevel.Warning));
        Assert.True(LogLines.Contains("An analytics event without a name was dropped.", LogLevel.Warning));
    }

    [Fact]
    public void The_push_token_is_received_but_never_logged()
    {
        var push = (LocalPushMessagingService)GameServices.PushMessaging;
        Create("Push").Add(new PushMessagingHandler());
        Host.Step(1);
        Assert.True(LogLines.Contains("Received a push-messaging registration token."));
        // Searches every entry, whatever its level or source, for the token text.
        Assert.DoesNotContain(LogLines.Entries, e => e.Message.Contains(push.Token));
    }

    [Theory]
    [InlineData("Granny", "Reieved Message from: Granny")]
    [InlineData("", "Reieved Message from: ")]
    [InlineData(null, "Reieved Message from: ")]
    public void A_message_logs_its_sender(string? from, string line)
    {
        var push = (LocalPushMessagingService)GameServices.PushMessaging;
        Create("Push").Add(new PushMessagingHandler());
        Host.Step(1);
        push.Post(new PushMessage(from, "The lights are back."));
        // The whole last entry is compared, so the spelling must match the handler's text exactly.
        // A null sender and an empty one give the same line.
        Assert.Equal(line, LogLines.Entries.Last().Message);
    }

    [Fact]
    public void A_destroyed_push_handler_stops_listening()
    {
        var push = (LocalPushMessagingService)GameServices.PushMessaging;
        var obj = Create("Push");
        obj.Add(new PushMessagingHandler());
        Host.Step(1);
        obj.Destroy();
        Host.Step(1);
        push.Post(new PushMessage("Granny"));
        Assert.False(LogLines.Contains("Reieved Message from"));
        // Posting a message tests only the message subscription; this count covers the token
        // subscription as well.
        Assert.Equal(0, push.TokenSubscribers);
    }

    [Fact]
    public void App_activation_is_reported_on_start_and_on_each_resume()
    {
        var events = (LocalSocialAppEventsService)GameServices.AppEvents;
        Create("AppEvents").Add(new AppEventsHandler());
        // No frame has run yet: adding the handler is enough to initialize the service and report
        // the first activation.
        Assert.True(events.IsInitialized);
        Assert.Equal(1, events.Activations);
        var e = Assert.Single(events.Events);
        Assert.Equal("fb_mobile_activate_app", e.name);
        Assert.Null(e.valueToSum);
        Assert.Equal("User activates the App", e.parameters["fb_description"]);

        Engine.ApplicationPause(true);
        Assert.Equal(1, events.Activations);
        Engine.ApplicationPause(false);
        Assert.Equal(2, events.Activations);
        Assert.Single(events.Events);

        // A handler in a later scene raises the activation count to 3, but the activation event
        // itself is not sent a second time.
        Create("AppEventsInNextScene").Add(new AppEventsHandler());
        Assert.Equal(3, events.Activations);
        Assert.Single(events.Events);
    }
}
