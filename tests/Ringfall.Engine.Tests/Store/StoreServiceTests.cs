/*
 * Drives StoreService through purchase requests and checks when, in what order and with what
 * outcome they are answered. Buy places a request whose result is added to answers; After moves
 * the manual clock and pumps the store, which delivers what has fallen due. The last test uses the
 * system clock instead, where the store answers from its own thread and refuses to be pumped.
 */
namespace Ringfall.Engine.Tests.Store;

/// <summary>The simulated store on a manual clock: nothing is answered until it is pumped.</summary>
public class StoreServiceTests
{
    readonly ManualClock clock = new();
    readonly StoreService store;
    readonly List<PurchaseResult> answers = new();

    public StoreServiceTests() => store = new StoreService(clock);

    void Buy(string product) => store.Purchase(product, answers.Add);

    void After(double seconds)
    {
        clock.Advance(seconds);
        store.Pump();
    }

    [Fact]
    public void A_request_is_answered_after_the_delay_and_not_before()
    {
        Buy("gold");
        // Stops 0.01 seconds short of the delay, so the next 0.01 seconds must bring the answer
        // just as it falls due.
        After(StoreService.DefaultAnswerSeconds - 0.01);
        Assert.Empty(answers);
        After(0.01);
        var answer = Assert.Single(answers);
        Assert.Equal(PurchaseOutcome.Purchased, answer.Outcome);
        Assert.StartsWith("sim-", answer.Receipt);
        Assert.Equal(0, store.PendingCount);
    }

    [Theory]
    [InlineData(PurchaseOutcome.Purchased)]
    [InlineData(PurchaseOutcome.Cancelled)]
    [InlineData(PurchaseOutcome.Failed)]
    public void Scripted_answers_go_to_the_requests_in_order_then_the_default_returns(PurchaseOutcome first)
    {
        // Only one answer is scripted, so it goes to a, and b gets the default, Purchased.
        store.AnswerNext(first);
        Buy("a");
        Buy("b");
        After(1);
        Assert.Equal([first, PurchaseOutcome.Purchased], answers.Select(a => a.Outcome));
        Assert.Equal(first == PurchaseOutcome.Failed, answers[0].Message.Length > 0);
        Assert.Equal(["a", "b"], store.RequestedProducts());
    }

    [Fact]
    public void Offline_every_request_fails_with_a_message_even_if_the_network_comes_back()
    {
        store.Offline = true;
        Buy("gold");
        // The network is back before the answer is due, so the failure must have been settled when
        // the request was made.
        store.Offline = false;
        After(1);
        var answer = Assert.Single(answers);
        Assert.Equal(PurchaseOutcome.Failed, answer.Outcome);
        Assert.Contains("No network", answer.Message);
        Assert.Empty(answer.Receipt);
    }

    [Fact]
    public void A_request_without_a_product_fails_and_says_why()
    {
        Buy("");
        After(1);
        Assert.Contains("names no product", Assert.Single(answers).Message);
    }

    [Fact]
    public void A_faulty_handler_is_kept_and_the_next_answer_still_comes()
    {
        store.Purchase("bad", _ => throw new InvalidOperationException("boom"));
        Buy("good");
        // The exception must not come out of this pump; it is held until TryTakeHandlerFault
        // collects it, and the second request is still answered.
        After(1);
        Assert.True(store.TryTakeHandlerFault(out var fault));
        Assert.Equal("boom", fault.Message);
        Assert.Single(answers);
    }

    [Fact]
    public void On_real_time_the_answer_comes_from_the_stores_own_thread()
    {
        using var live = new StoreService(new SystemClock()) { AnswerSeconds = 0.01 };
        int caller = Environment.CurrentManagedThreadId;
        var done = new ManualResetEventSlim();
        int answeredOn = 0;
        live.Purchase("gold", _ =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            done.Set();
        });
        // Waiting on the event also makes the thread id written by the handler visible here; the
        // ten seconds only bound a failing run.
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(caller, answeredOn);
        Assert.Throws<InvalidOperationException>(() => live.Pump());
    }
}
