using System.Runtime.InteropServices;
using PublisherService;

if (ServiceArguments.Answer(args, Console.Error) is { } answered)
    return answered;
var options = ServiceArguments.TryParse(args, out _)!;

PublisherServer server;
try
{
    server = await PublisherServer.StartAsync(options);
}
catch (PublisherStartException ex)
{
    Console.Error.WriteLine("publisher service cannot start: " + ex.Message);
    return 1;
}

var stopRequested = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
void RequestStop(PosixSignalContext context)
{
    context.Cancel = true;
    stopRequested.TrySetResult();
}
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestStop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestStop);

Console.Error.WriteLine($"publisher service listening on {server.BaseUrl} for host {options.HostName}");
await stopRequested.Task;
await server.StopAsync();
return 0;
