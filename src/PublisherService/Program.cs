using System.Runtime.InteropServices;
using PublisherService;

var options = ServiceArguments.TryParse(args, out var problem);
if (options is null)
{
    Console.Error.WriteLine(problem);
    if (problem != ServiceArguments.Usage)
        Console.Error.WriteLine(ServiceArguments.Usage);
    return 2;
}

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
