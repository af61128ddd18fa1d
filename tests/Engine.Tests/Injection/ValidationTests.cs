/*
 * Checks container validation, which runs the installing code and looks for unmet dependencies
 * without creating the bound objects. Validate throws one InjectionException that lists the
 * problems, while Check returns a report whose Problems can be inspected. The counters inside
 * method sources and sub-container callbacks separate the two kinds of code: callbacks that
 * install bindings do run, and those that make instances must not.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class ValidationTests
{
    public interface IStorage
    {
    }

    public interface ILog
    {
    }

    public sealed class Log : ILog
    {
    }

    public sealed class Service(IStorage storage, ILog log)
    {
        public IStorage Storage { get; } = storage;

        public ILog Log { get; } = log;
    }

    public sealed class Optional(IStorage? storage = null, [Inject(Optional = true)] ILog? log = null)
    {
        public IStorage? Storage { get; } = storage;

        public ILog? Log { get; } = log;
    }

    public sealed class WithMember
    {
        [Inject(Id = "camera")]
        public ILog? Camera { get; set; }
    }

    /// <summary>
    /// Needs a string that no test binds, so it can be satisfied only by an extra argument or by
    /// the parameter of its factory.
    /// </summary>
    public sealed class Made(string name)
    {
        public string Name { get; } = name;

        public sealed class Factory : PlaceholderFactory<string, Made>
        {
        }
    }

    public sealed class Installer : InstallerBase
    {
        public override void InstallBindings()
        {
            // The ILog binding counts for Service alone, so Service validates only if the check
            // evaluates conditions against the type that needs the dependency.
            Container.Bind<ILog>().To<Log>().AsSingle().WhenInjectedInto<Service>();
            Container.Bind<Service>().AsSingle();
        }
    }

    [Fact]
    public void Validation_lists_every_missing_binding_with_who_needs_it_and_makes_nothing()
    {
        var made = 0;
        var error = Assert.Throws<InjectionException>(() => ContainerValidation.Validate(container =>
        {
            container.Bind<Service>().AsSingle().NonLazy();
            // An instance that already exists is checked too, because its marked members still
            // need bindings.
            container.BindInstance(new WithMember());
            container.Bind<ILog>().FromMethod(() =>
            {
                made++;
                return new Log();
            });
        }));

        // Service lacks IStorage, and WithMember lacks an ILog with the id "camera". The plain
        // ILog binding satisfies the log of Service but not the request with an id, so the count
        // is exactly two.
        Assert.Contains("2 problem(s)", error.Message);
        Assert.Contains("ValidationTests.IStorage, needed by 'storage' of ValidationTests.Service", error.Message);
        Assert.Contains("ValidationTests.ILog with id 'camera', needed by 'Camera' of ValidationTests.WithMember", error.Message);
        Assert.Equal(0, made);
    }

    [Fact]
    public void Conditions_optional_members_extra_arguments_and_factory_parameters_are_understood()
    {
        var report = ContainerValidation.Check(container =>
        {
            container.Install(new Installer());
            // Having a binding is enough for the check; the method is not called, so its null
            // result plays no part.
            container.Bind<IStorage>().FromMethod(() => null!);
            container.Bind<Optional>().AsSingle();
            container.Bind<Made>().AsTransient().WithArguments("given");
            // The string parameter of the factory supplies the name of Made, so no string binding
            // is missing.
            container.BindFactory<string, Made, Made.Factory>();
            container.Bind<WithMember>().AsSingle();
            container.Bind<ILog>().WithId("camera").To<Log>().AsSingle();
        });

        Assert.Empty(report.Problems);
    }

    [Fact]
    public void A_condition_that_does_not_hold_for_the_needing_type_is_a_gap()
    {
        var report = ContainerValidation.Check(container =>
        {
            container.Bind<IStorage>().FromMethod(() => null!);
            // The condition names Optional, so this binding does not help Service. Its storage is
            // bound, which leaves the log as the single problem.
            container.Bind<ILog>().To<Log>().AsSingle().WhenInjectedInto<Optional>();
            container.Bind<Service>().AsSingle();
        });

        Assert.Single(report.Problems);
        Assert.Contains("'log' of ValidationTests.Service", report.Problems[0]);
    }

    [Fact]
    public void Sub_containers_of_bindings_are_installed_and_checked_against_their_parent_without_making_instances()
    {
        var installs = 0;
        var made = 0;
        var report = ContainerValidation.Check(container =>
        {
            // Inside this sub-container Service finds IStorage through the parent, but no ILog:
            // the one bound in the other sub-container is not visible here. That is the first of
            // the two problems.
            container.Bind<Service>().FromSubContainerResolve().ByMethod(sub =>
            {
                installs++;
                sub.Bind<Service>().AsSingle();
            }).WithKernel().AsSingle().NonLazy();
            // The callback binds ILog but not the IStorage that the outer binding asks for, which
            // gives the second problem, reported with its request chain.
            container.Bind<IStorage>().FromSubContainerResolve().ByMethod(sub =>
            {
                installs++;
                sub.Bind<ILog>().FromMethod(() =>
                {
                    made++;
                    return new Log();
                });
            }).AsSingle();
        });

        Assert.True(report.Problems.Count == 2, string.Join("\n", report.Problems));
        Assert.Contains(report.Problems, p => p.Contains("ILog, needed by 'log' of ValidationTests.Service", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p.StartsWith("Nothing is bound for ValidationTests.IStorage (request chain", StringComparison.Ordinal));
        Assert.Equal(2, installs);
        Assert.Equal(0, made);
    }

    [Fact]
    public void A_binding_that_cannot_be_completed_is_reported_and_the_rest_still_checked()
    {
        var report = ContainerValidation.Check(container =>
        {
            // An interface bound to itself cannot be constructed. This must become one entry in
            // the report and not end the check, so that the missing log of Service is still found.
            container.Bind<IStorage>().AsSingle();
            container.Bind<Service>().AsSingle();
        });

        Assert.Contains(report.Problems, p => p.Contains("abstract", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p.Contains("'log' of ValidationTests.Service", StringComparison.Ordinal));
    }
}
